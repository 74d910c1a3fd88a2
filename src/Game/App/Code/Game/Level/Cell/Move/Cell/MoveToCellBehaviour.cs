using System.Numerics;
using App.Code.Game.Level.Path;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

namespace App.Code.Game.Level.Cell.Move.Cell;

/// <summary>A move from the start of the owner's path to the owner cell, whatever the object's pose when the clip starts.</summary>
public abstract class MoveToCellBehaviour<T>(IPoseAccessor<T> pose) : BaseMoveBehaviour<T>(pose) where T : class
{
    /// <summary>The cell whose director plays the clip; set by the clip.</summary>
    public LevelCell OwnerCell { get; set; } = null!;

    /// <summary>The path holding <see cref="OwnerCell"/>; set by the clip.</summary>
    public LevelPath OwnerPath { get; set; } = null!;

    public override Vector3 GetStartPathPoint() => OwnerPath.StartCharacterPosition;

    public override Vector3 GetEndPathPoint() => OwnerCell.PlayerPosition;
}
