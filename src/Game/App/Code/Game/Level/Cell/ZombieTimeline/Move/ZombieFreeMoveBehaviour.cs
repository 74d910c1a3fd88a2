using System.Numerics;
using App.Code.Game.Zombie;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands when the clip starts to the configured end point.</summary>
public sealed class ZombieFreeMoveBehaviour : FreeMoveBehaviour<ZombieController>
{
    public override Vector3 GetStartPathPoint() => MoveObjectController?.TransformController.Position ?? base.GetStartPathPoint();

    protected override Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.TransformController.Position ?? Vector3.Zero;

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.TransformController.Rotation ?? Quaternion.Identity;

    protected override void ApplyPosition(ZombieController? moveObjectController, Vector3 position)
    {
        if (moveObjectController is not null) moveObjectController.TransformController.Position = position;
    }

    protected override void ApplyRotation(ZombieController? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) moveObjectController.TransformController.Rotation = rotation;
    }
}
