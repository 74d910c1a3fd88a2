using System.Numerics;
using App.Code.Game.Level.Cell.Move;
using App.Code.Game.Level.Path;
using App.Code.Game.Zombie;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands when the clip starts to the owner cell, shifted by the configured offset.</summary>
public sealed class ZombieToMoveToCellBehaviour() : FixedEndPointMoveBehaviour<ZombieController>(Poses.Zombie)
{
    /// <summary>The cell whose director plays the clip; set by the clip.</summary>
    public LevelCell OwnerCell { get; set; } = null!;

    /// <summary>The path holding <see cref="OwnerCell"/>; set by the clip.</summary>
    public LevelPath OwnerPath { get; set; } = null!;

    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());

    public override Vector3 GetEndPathPoint() => OwnerCell.PlayerPosition + ((ZombieMoveToCellConfig)MoveConfig).EndPositionOffset;
}
