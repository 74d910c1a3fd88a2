using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;

/// <summary>The dial: a pie-slice success zone and an arrow sweeping round; <see cref="BaseZoneMiniGameConfig.RandomizeStepZone"/> turns each step's zone to a random place.</summary>
public sealed class PieMiniGameConfig : BaseZoneMiniGameConfig;
