using System.Numerics;
using App.Code.Game.Zombie;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Turn;

/// <summary>Turns the zombie from wherever it faces when the clip starts.</summary>
public sealed class ZombieFreeTurnBehaviour : BaseTurnBehaviour<ZombieController>
{
    public override Quaternion GetStartRotation(ZombieController objectToTurn) => objectToTurn.TransformController.Rotation;

    protected override void ApplyRotation(ZombieController? objectToTurn, Quaternion rotation)
    {
        if (objectToTurn is not null) objectToTurn.TransformController.Rotation = rotation;
    }

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetTurnObjectController(info)?.TransformController.Rotation ?? Quaternion.Identity;
}
