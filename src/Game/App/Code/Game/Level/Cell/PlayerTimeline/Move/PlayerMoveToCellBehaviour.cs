using System.Numerics;
using App.Code.Game.Level.Cell.Move.Cell;
using App.Code.Game.Player;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>
/// Runs the player from the path start to the cell; it starts facing the way the path starts, wherever the previous
/// clip left the player.
/// </summary>
public sealed class PlayerMoveToCellBehaviour : MoveToCellBehaviour<PlayerController>
{
    protected override void OnBehaviourPlay(FrameInfo info)
    {
        base.OnBehaviourPlay(info);
        if (MoveObjectController is { } player) player.TransformController.Rotation = OwnerPath.StartCharacterRotation;
    }

    protected override void OnBehaviourPause(FrameInfo info)
    {
        base.OnBehaviourPause(info);
        GetMoveObjectController(info)?.AnimationController.ResetSpeed();
    }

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
