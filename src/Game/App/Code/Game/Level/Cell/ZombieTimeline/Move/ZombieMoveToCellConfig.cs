using System.Numerics;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>A zombie's move to the cell the player stands on.</summary>
public class ZombieMoveToCellConfig : FixedEndPointMoveConfig
{
    /// <summary>World offset from the cell's player position, so the zombie stops next to the player, not on it.</summary>
    public Vector3 EndPositionOffset { get; set; }
}
