/*
 * Checks MathfUtils.RemapLinear, which maps a value linearly from one range onto another.
 */
using App.Code.Core;

namespace Game.Tests.App.Code.Core;

public class MathfUtilsTests
{
    /// <summary>
    /// For example, 2 lies halfway between 1 and 3 and so gives 15 between 10 and 20. Below the
    /// range, -4 is held at 20; above it, 15 runs on to 1.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(2f, 1f, 3f, 10f, 20f, 15f)]
    [InlineData(5f, 0f, 10f, 100f, 0f, 50f)]
    [InlineData(-4f, 0f, 10f, 20f, 30f, 20f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    public void Maps_the_range_onto_the_other_clamping_only_below(float x, float min, float max, float remapMin, float remapMax, float expected) =>
        Assert.Equal(expected, MathfUtils.RemapLinear(x, min, max, remapMin, remapMax), 5);

    /// <summary>
    /// With min equal to max the division would be by zero, so the result is 1, even where 1 lies
    /// outside the target range.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 2f, 10f, 20f)]
    [InlineData(7f, -3f, -3f, -5f, -1f)]
    [InlineData(-100f, 0f, 0f, 0f, 0f)]
    public void An_empty_range_gives_one_whatever_the_rest(float x, float min, float max, float remapMin, float remapMax) =>
        Assert.Equal(1f, MathfUtils.RemapLinear(x, min, max, remapMin, remapMax));
}
