using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;

/// <summary>The balance bar: a movable success zone on a horizontal bar.</summary>
public sealed class BalanceZoneMiniGameConfig : BaseZoneMiniGameConfig;
