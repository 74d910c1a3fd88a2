using System.Numerics;
using App.Code.Game.Level.Path;
using App.Code.Game.Player;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;
using App.Code.Game.Level.Cell.Move;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Turn;

/// <summary>
/// Turns the player standing on the cell by the configured amount relative to the direction the path starts in, so
/// the result does not depend on where the player faced before.
/// </summary>
public sealed class PlayerCellTurnBehaviour() : BaseTurnBehaviour<PlayerController>(Poses.Player)
{
    /// <summary>The cell whose director plays the clip; set by the clip.</summary>
    public LevelCell OwnerCell { get; set; } = null!;

    /// <summary>The path holding <see cref="OwnerCell"/>; set by the clip.</summary>
    public LevelPath OwnerPath { get; set; } = null!;

    public override Quaternion GetStartRotation(PlayerController objectToTurn) =>
        objectToTurn.TransformController.NormalizeRotation(OwnerPath.StartCharacterRotation);

    protected override void OnBehaviourPlay(FrameInfo info)
    {
        base.OnBehaviourPlay(info);
        if (GetTurnObjectController(info) is { } player) player.TransformController.Position = OwnerCell.PlayerPosition;
    }

    protected override void OnBehaviourPause(FrameInfo info)
    {
        base.OnBehaviourPause(info);
        GetTurnObjectController(info)?.AnimationController.ResetSpeed();
    }
}
