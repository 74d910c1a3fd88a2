using System.Numerics;
using App.Code.Game.Player;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Turn;

/// <summary>Turns the player from wherever it faces when the clip starts.</summary>
public sealed class PlayerFreeTurnBehaviour : BaseTurnBehaviour<PlayerController>
{
    public override Quaternion GetStartRotation(PlayerController objectToTurn) => objectToTurn.TransformController.Rotation;

    protected override void ApplyRotation(PlayerController? objectToTurn, Quaternion rotation)
    {
        if (objectToTurn is not null) objectToTurn.TransformController.Rotation = rotation;
    }

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetTurnObjectController(info)?.TransformController.Rotation ?? Quaternion.Identity;
}
