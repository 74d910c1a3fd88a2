using Engine.Content;

namespace App.Code.Game.Level.Config;

/// <summary>Jump timing of a level, in seconds of game time.</summary>
public sealed class LevelConfig : ContentAsset
{
    /// <summary>Hold time that covers the path's first cell (jump distance 0 to 1).</summary>
    public float ZeroCellTime { get; set; } = 1f;

    /// <summary>Hold time per further cell.</summary>
    public float RegularCellTime { get; set; } = 0.5f;

    /// <summary>Extra hold time on the last cell before the aim wraps around.</summary>
    public float FinalCellAdditionalTime { get; set; } = 1f;

    /// <summary>Wait of the before-action state.</summary>
    public float DelayBeforeJump { get; set; } = 0.5f;
}
