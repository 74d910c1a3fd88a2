using System.Numerics;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;

/// <summary>The balance bar: each step places the zone and starts the indicator over; both ends of the zone count as inside.</summary>
public sealed class BalanceMiniGame : BaseZoneMiniGame
{
    /// <summary>The zone: x its start, y its end on the scale; every step notifies, a repeated zone too.</summary>
    public ReactiveProperty<Vector2> SuccessZone { get; } = new(Vector2.Zero);

    public override Type ConfigType => typeof(BalanceZoneMiniGameConfig);

    public override bool IsSuccessState(float progress01)
    {
        var zone = SuccessZone.Value;
        return progress01 >= zone.X && progress01 <= zone.Y;
    }

    protected override void SetupZones(int stepIndex)
    {
        var config = ZoneConfig;
        SuccessZone.OnNext(config.Steps[stepIndex]);
        SetLinearProgress(config.RandomizeStepZone ? Random.Shared.NextSingle() : MinProgress);
    }
}
