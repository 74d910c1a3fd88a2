using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Power;

/// <summary>
/// The power bar. The displayed progress is remapped onto the part of the scale above the none zone, so the indicator
/// never enters it; a press wins until the indicator passes the end of the success zone.
/// </summary>
public sealed class PowerMiniGame : BaseZoneMiniGame
{
    public ZoneData NoneZone { get; } = new();

    public ZoneData SuccessZone { get; } = new();

    public ZoneData FailZone { get; } = new();

    public override Type ConfigType => typeof(PowerZoneMiniGameConfig);

    public override float ConvertLinearProgressToResultProgress(float timeProgress01)
    {
        var none = NoneZone.NormalizedZoneSize.Value;
        return none + (MaxProgress - none) * MathF.Max(base.ConvertLinearProgressToResultProgress(timeProgress01), MinProgress);
    }

    public override bool IsSuccessState(float progress01) => progress01 <= NoneZone.NormalizedZoneSize.Value + SuccessZone.NormalizedZoneSize.Value;

    protected override void SetupZones(int stepIndex)
    {
        var config = (PowerZoneMiniGameConfig)ZoneConfig;
        var step = config.Steps[stepIndex];
        NoneZone.SetSize(step.X);
        SuccessZone.SetSize(step.Y - step.X);
        FailZone.SetSize(MaxProgress - NoneZone.NormalizedZoneSize.Value - SuccessZone.NormalizedZoneSize.Value);
        SetLinearProgress(config.StartStepFromStart ? MinProgress
            : config.RandomizeStepZone ? step.X + (MaxProgress - step.X) * Random.Shared.NextSingle()
            : step.X);
    }

    /// <summary>One zone of the bar, its size a fraction of the scale.</summary>
    public sealed class ZoneData
    {
        public ReactiveProperty<float> NormalizedZoneSize { get; } = new(0f);

        public void SetSize(float value) => NormalizedZoneSize.Value = value;
    }
}
