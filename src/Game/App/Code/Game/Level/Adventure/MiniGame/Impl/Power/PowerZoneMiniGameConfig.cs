using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Power;

/// <summary>The power bar: zones none, success and fail stacked along the scale, the indicator climbing through them.</summary>
public sealed class PowerZoneMiniGameConfig : BaseZoneMiniGameConfig
{
    /// <summary>Each step starts the indicator at the bottom; otherwise at the none zone's size, or at random above it with <see cref="BaseZoneMiniGameConfig.RandomizeStepZone"/>.</summary>
    public bool StartStepFromStart { get; set; } = true;
}
