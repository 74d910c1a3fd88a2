/*
 * Checks that AnimationCurveUtils.DoLinear rewrites a curve in place so that it runs straight from
 * key to key, and that the two tangent helpers give the matching slope.
 */
using App.Code.Core;
using Engine.Core;

namespace Game.Tests.App.Code.Core;

public class AnimationCurveUtilsTests
{
    [Fact]
    public void Every_segment_becomes_the_straight_line_between_its_keys()
    {
        // The keys start with tangents and weights that bend the curve, so a value left
        // unconverted would show.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, 5f, 5f) { WeightedMode = WeightedMode.Both, InWeight = 0.9f, OutWeight = 0.9f },
            new Keyframe(1f, 2f, -3f, 7f) { WeightedMode = WeightedMode.Out, OutWeight = 0.1f },
            new Keyframe(3f, 1f, 4f, 4f) { WeightedMode = WeightedMode.In, InWeight = 0.8f });

        AnimationCurveUtils.DoLinear(curve);

        // Slopes are (2 - 0) / (1 - 0) = 2 and (1 - 2) / (3 - 1) = -0.5. Each inner tangent takes
        // the slope of its side, and the two outer ends, having no neighbour, get 0.
        Assert.Equal(
            [(0f, 0f, 0f, 2f, WeightedMode.None), (1f, 2f, 2f, -0.5f, WeightedMode.None), (3f, 1f, -0.5f, 0f, WeightedMode.None)],
            curve.Keys.Select(k => (k.Time, k.Value, k.InTangent, k.OutTangent, k.WeightedMode)));
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void A_single_key_gets_flat_tangents()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 3f, 1f, -1f) { WeightedMode = WeightedMode.Both });

        AnimationCurveUtils.DoLinear(curve);

        var key = Assert.Single(curve.Keys);
        Assert.Equal((2f, 3f, 0f, 0f, WeightedMode.None), (key.Time, key.Value, key.InTangent, key.OutTangent, key.WeightedMode));
    }

    [Fact]
    public void Both_tangent_helpers_give_the_slope_from_the_first_key_to_the_second()
    {
        var a = new Keyframe(1f, 4f);
        var b = new Keyframe(3f, 1f);

        // The slope is (1 - 4) / (3 - 1) = -1.5 for both helpers.
        Assert.Equal((-1.5f, -1.5f), (AnimationCurveUtils.CalculateLinearInTangent(a, b), AnimationCurveUtils.CalculateLinearOutTangent(a, b)));
    }
}
