/*
 * Compares eased tween values with known numbers at fixed moments. For each ease type the table
 * gives the progress p at three points, and the tween must then hold From + (To - From) * p.
 * Values are collected one per frame into a list, so a list index stands for a time. The curve
 * test does the same with a hand-made curve, and a separate test keeps the table in step with the
 * enum.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests : IDisposable
{
    /// <summary>
    /// A start other than 0 and a span of 4 expose errors in offset or scale. EaseOutBack at half
    /// time gives 2 + 4 * 1.087697 = 6.350788, which lies past To, so values must not be clamped to
    /// the range.
    /// </summary>
    private const float From = 2f;
    private const float To = 6f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Progress at a quarter, half and three quarters of the time, from the textbook formulas.
    public static readonly TheoryData<EaseType, float, float, float> Table = new()
    {
        { EaseType.Linear, 0.250000f, 0.500000f, 0.750000f },
        { EaseType.EaseInQuad, 0.062500f, 0.250000f, 0.562500f },
        { EaseType.EaseOutQuad, 0.437500f, 0.750000f, 0.937500f },
        { EaseType.EaseInOutQuad, 0.125000f, 0.500000f, 0.875000f },
        { EaseType.EaseInCubic, 0.015625f, 0.125000f, 0.421875f },
        { EaseType.EaseOutCubic, 0.578125f, 0.875000f, 0.984375f },
        { EaseType.EaseInOutCubic, 0.062500f, 0.500000f, 0.937500f },
        { EaseType.EaseInSine, 0.076120f, 0.292893f, 0.617317f },
        { EaseType.EaseOutSine, 0.382683f, 0.707107f, 0.923880f },
        { EaseType.EaseInOutSine, 0.146447f, 0.500000f, 0.853553f },
        { EaseType.EaseInExpo, 0.005524f, 0.031250f, 0.176777f },
        { EaseType.EaseOutExpo, 0.823223f, 0.968750f, 0.994476f },
        { EaseType.EaseInOutExpo, 0.015625f, 0.500000f, 0.984375f },
        { EaseType.EaseInBack, -0.064137f, -0.087698f, 0.182590f },
        { EaseType.EaseOutBack, 0.817410f, 1.087697f, 1.064137f },
        { EaseType.EaseInOutBack, -0.099682f, 0.500000f, 1.099682f },
        { EaseType.EaseInElastic, -0.005524f, -0.015625f, 0.088388f },
        { EaseType.EaseOutElastic, 0.911612f, 1.015625f, 1.005524f },
        { EaseType.EaseInOutElastic, 0.011969f, 0.500000f, 0.988031f },
        { EaseType.EaseInBounce, 0.027344f, 0.234375f, 0.527344f },
        { EaseType.EaseOutBounce, 0.472656f, 0.765625f, 0.972656f },
        { EaseType.EaseInOutBounce, 0.117188f, 0.500000f, 0.882812f },
    };

    [Fact]
    public void The_table_covers_every_ease_type()
    {
        var covered = Table.Select(row => (EaseType)row[0]).ToHashSet();
        // Fails as soon as an ease type is added without a table row.
        Assert.Equal(Enum.GetValues<EaseType>().ToHashSet(), covered);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_one_second_tween_starts_exactly_at_from_passes_the_eased_values_and_ends_exactly_at_to(EaseType ease, float quarter, float half, float threeQuarters)
    {
        var values = new List<float>();
        var completedAtFrame = 0L;
        // A paused first frame samples the tween at time 0.
        _host.Engine.Time.TimeScale = 0f;
        _host.Engine.Tweener.Value(From, To, 1f, values.Add, ease, () => completedAtFrame = _host.Engine.Time.FrameCount);
        _host.StepFrames(1);
        _host.Engine.Time.TimeScale = 1f;
        // After the sample at time 0 there are 60 frames to the end; the extra one would show an
        // update after completion.
        _host.StepFrames(61);

        Assert.Equal(61, values.Count);
        Assert.Equal(From, values[0]);
        // Index n is time n / 60 s, so 15, 30 and 45 match the three table columns; start and end
        // are compared without tolerance.
        Assert.Equal(From + (To - From) * quarter, values[15], 4);
        Assert.Equal(From + (To - From) * half, values[30], 4);
        Assert.Equal(From + (To - From) * threeQuarters, values[45], 4);
        Assert.Equal(To, values[60]);
        Assert.Equal(61, completedAtFrame);
    }

    [Fact]
    public void A_curve_ease_shapes_the_value_and_ends_on_the_curve_value_at_one()
    {
        var values = new List<float>();
        // Up to the full change at half time, then back to half of it.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(0.5f, 1f, 2f, -1f), new Keyframe(1f, 0.5f, -1f, -1f));
        _host.Engine.Tweener.Value(10f, 20f, 1f, values.Add, curve);
        _host.StepFrames(61);

        Assert.Equal(60, values.Count);
        // With no paused frame first, index n is time (n + 1) / 60 s: index 14 is 0.25 s, where
        // the curve is at 0.5, giving 10 + 10 * 0.5 = 15.
        Assert.Equal(15f, values[14], 3);
        Assert.Equal(20f, values[29], 3);
        // The curve ends at 0.5, so the tween ends on 15 and not on its target 20.
        Assert.Equal(15f, values[59], 5);
    }
}
