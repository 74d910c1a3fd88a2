/*
 * Pins down how AnimationCurve evaluates and how it keeps its keys. The first tests check values
 * worked out by hand for straight, eased, tangent-shaped, weighted and stepped segments, then
 * curves with no key or one key. The last three edit the key list and check that it stays sorted
 * by time with no time used twice. Each test builds its own curves, so they can run in any order.
 */
using Engine.Core;

namespace Engine.Tests.Content;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The line climbs 2 per unit of time, so 0.5 gives 1 and 1.5 gives 3. Times -1 and 3 lie
    /// outside the keys and return the end values 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(3f, 4f)]
    public void A_linear_curve_is_a_straight_line_held_at_its_ends(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(time), 5);
    }

    // Two flat keys make the smoothstep 3s^2 - 2s^3.
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Two_flat_keys_ease_in_and_out(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_shape_the_segment_and_are_scaled_by_its_length()
    {
        // Hermite at s = 0.5: 0.5 v0 + 0.125 dt m0 + 0.5 v1 - 0.125 dt m1.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -1f, 0f));

        // The terms are 0 + 0.5 + 0.5 + 0.25 = 1.25. The segment is 2 long; without that factor on
        // the tangents the sum would be only 0.875.
        Assert.Equal(0.5f * 0f + 0.125f * 2f * 2f + 0.5f * 1f - 0.125f * 2f * -1f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Weights_of_one_third_give_the_unweighted_curve()
    {
        // Handles a third of the way along make time run evenly with the curve parameter, so the
        // weighted form must reduce to the plain Hermite one. The steps of 0.125 are exact in
        // binary, so the loop does reach t = 1.
        var plain = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, -2f, 0f));
        var weighted = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 3f) { OutWeight = 1f / 3f, WeightedMode = WeightedMode.Out },
            new Keyframe(1f, 1f, -2f, 0f) { InWeight = 1f / 3f, WeightedMode = WeightedMode.Both });

        for (var t = 0f; t <= 1f; t += 0.125f) Assert.Equal(plain.Evaluate(t), weighted.Evaluate(t), 4);
    }

    [Fact]
    public void Zero_weights_on_flat_keys_pull_the_curve_straight()
    {
        // No weight is set, and the test expects that to count as zero. Each handle then sits on
        // its own key, so time and value follow the same smoothstep and cancel out to value =
        // time. The unweighted curve at 0.25 gives 0.15625 instead.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f) { WeightedMode = WeightedMode.Out },
            new Keyframe(1f, 1f) { WeightedMode = WeightedMode.In });

        Assert.Equal(0.25f, curve.Evaluate(0.25f), 4);
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.25f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The step belongs to the segment before the later key: 0.99 still gives 1, and time 1
        // itself already gives 5.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal((1f, 5f), (curve.Evaluate(0.99f), curve.Evaluate(1f)));
    }

    [Fact]
    public void Without_keys_the_curve_is_zero_and_with_one_it_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var single = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal((7f, 7f), (single.Evaluate(-5f), single.Evaluate(5f)));
    }

    [Fact]
    public void Keys_are_copies_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        // Writing 99 into the returned array must not reach the curve, so curve[0] stays 0. The
        // setter sorts as the constructor does.
        var keys = curve.Keys;
        keys[0] = new Keyframe(0f, 99f);

        Assert.Equal([0f, 1f], curve.Keys.Select(static k => k.Time));
        Assert.Equal(0f, curve[0].Value);
        curve.Keys = [new Keyframe(3f, 3f), new Keyframe(2f, 2f), new Keyframe(1f, 1f)];
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(static k => k.Time));
        Assert.Equal(3, curve.Length);
    }

    [Fact]
    public void AddKey_inserts_in_order_and_refuses_a_taken_time()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // The result is the new key's index, or -1 when the time is taken. The refused call leaves
        // the old key alone, which is why the value at 0.5 is still 3 and not 4.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(-1, curve.AddKey(0.5f, 4f));
        Assert.Equal(3, curve.AddKey(new Keyframe(2f, 2f)));
        Assert.Equal([0f, 3f, 1f, 2f], curve.Keys.Select(static k => k.Value));
    }

    [Fact]
    public void MoveKey_reorders_and_keeps_the_old_time_when_the_new_one_is_taken()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));

        // Moving the key at 0 to time 3 puts it last, so its new index is 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(static k => k.Time));
        // Index 1 is now the key at time 2. Time 1 is taken, so the key stays at 2 but still takes
        // the new value 20.
        Assert.Equal(1, curve.MoveKey(1, new Keyframe(1f, 20f)));
        Assert.Equal([(1f, 1f), (2f, 20f), (3f, 30f)], curve.Keys.Select(static k => (k.Time, k.Value)));
    }
}
