using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;

/// <summary>
/// The dial. A step change leaves the arrow sweeping on from where it is. A press wins when the arrow is at most the
/// zone's size past the zone's start, measured once round the dial: an arrow exactly at the start counts as a full
/// turn past it.
/// </summary>
public sealed class PieMiniGame : BaseZoneMiniGame
{
    public ZoneData SuccessZone { get; } = new();

    public override Type ConfigType => typeof(PieMiniGameConfig);

    public override bool IsSuccessState(float progress01)
    {
        var past = progress01 - SuccessZone.NormalizedZoneAngleOffset.Value;
        if (past <= 0f) past += 1f;
        return past <= SuccessZone.NormalizedZoneAngleSize.Value;
    }

    protected override void SetupZones(int stepIndex)
    {
        var config = ZoneConfig;
        var step = config.Steps[stepIndex];
        SuccessZone.SetAngleSize(step.Y - step.X);
        SuccessZone.SetAngleOffset(config.RandomizeStepZone ? Random.Shared.NextSingle() : step.X);
    }

    /// <summary>The slice: where it starts and how wide it is, as fractions of a full turn.</summary>
    public sealed class ZoneData
    {
        public ReactiveProperty<float> NormalizedZoneAngleOffset { get; } = new(0f);

        public ReactiveProperty<float> NormalizedZoneAngleSize { get; } = new(0f);

        public void SetAngleOffset(float value) => NormalizedZoneAngleOffset.Value = value;

        public void SetAngleSize(float value) => NormalizedZoneAngleSize.Value = value;
    }
}
