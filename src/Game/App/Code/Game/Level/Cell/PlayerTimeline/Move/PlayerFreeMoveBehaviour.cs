using System.Numerics;
using App.Code.Game.Player;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>Moves the player from where it stands when the clip starts to the configured end point.</summary>
public sealed class PlayerFreeMoveBehaviour : FreeMoveBehaviour<PlayerController>
{
    public override Vector3 GetStartPathPoint() => MoveObjectController?.TransformController.Position ?? base.GetStartPathPoint();

    protected override Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.TransformController.Position ?? Vector3.Zero;

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.TransformController.Rotation ?? Quaternion.Identity;

    protected override void ApplyPosition(PlayerController? moveObjectController, Vector3 position)
    {
        if (moveObjectController is not null) moveObjectController.TransformController.Position = position;
    }

    protected override void ApplyRotation(PlayerController? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) moveObjectController.TransformController.Rotation = rotation;
    }
}
