using App.Code.Game.Level.Cell.Move.Cell;
using App.Code.Game.Player;
using Engine.Timelines;
using App.Code.Game.Level.Cell.Move;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>
/// Runs the player from the path start to the cell; it starts facing the way the path starts, wherever the previous
/// clip left the player.
/// </summary>
public sealed class PlayerMoveToCellBehaviour() : MoveToCellBehaviour<PlayerController>(Poses.Player)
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
}
