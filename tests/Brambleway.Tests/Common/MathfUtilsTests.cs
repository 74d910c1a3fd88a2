/*
 * Pins down the numeric helpers through tables of input and expected output: wrapping, angles,
 * server values, segment and rectangle geometry, percentages, interpolation and zero tests. The
 * rows concentrate on boundaries, such as the ends of a range, shared edges, reversed bounds and
 * ranges of zero width. Most comparisons of floats are exact, so the inputs are chosen to give
 * results that need no tolerance. Helpers with several overloads depend on the argument types, and
 * changing a literal from 5 to 5f can select another rule.
 */
using System.Numerics;
using Brambleway.Common;

namespace Brambleway.Tests.Common;

public sealed class MathfUtilsTests
{
    /// <summary>
    /// Both ends belong to the range: 5 + 1 in 0..5 gives 0, 0 - 1 gives 5, and 10 + 1 in 3..10
    /// gives 3, the lower bound and not zero.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, 5, 0)]
    [InlineData(0, -1, 0, 5, 5)]
    [InlineData(2, 1, 0, 5, 3)]
    [InlineData(5, 0, 0, 5, 5)]
    [InlineData(10, 1, 3, 10, 3)]
    [InlineData(3, -1, 3, 10, 10)]
    public void A_roulette_step_wraps_past_either_end(int value, int step, int min, int max, int expected) =>
        Assert.Equal(expected, MathfUtils.RouletteStep(value, step, min, max));

    /// <summary>
    /// More than one turn may have to come off: 725 less 720 is 5. The upper end is kept, so 540
    /// less 360 stays 180 and does not become -180.
    /// </summary>
    [Theory]
    [InlineData(190, -170)]
    [InlineData(-190, 170)]
    [InlineData(540, 180)]
    [InlineData(725, 5)]
    [InlineData(-45, -45)]
    public void Angles_are_moved_into_minus_180_to_180(float angle, float expected) =>
        Assert.Equal(expected, MathfUtils.NormalizeAngle180(angle));

    /// <summary>
    /// Negative angles are raised by whole turns: -450 plus 720 is 270.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(370, 10)]
    [InlineData(-450, 270)]
    [InlineData(45, 45)]
    public void Angles_are_moved_into_0_to_360(float angle, float expected) =>
        Assert.Equal(expected, MathfUtils.NormalizeAngle360(angle));

    /// <summary>
    /// The fraction is dropped, not rounded: 1.9999 is 1999.9 thousandths and gives 1999, its
    /// negative gives -1999, and half a thousandth gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 250)]
    [InlineData(-0.25f, -250)]
    [InlineData(1.9999f, 1999)]
    [InlineData(-1.9999f, -1999)]
    [InlineData(0.0005f, 0)]
    public void Server_values_are_thousandths_truncated_toward_zero(float value, int expected) =>
        Assert.Equal(expected, MathfUtils.ToServerValue(value));

    [Fact]
    public void A_server_value_reads_back_in_thousandths() => Assert.Equal(0.25f, MathfUtils.FromServerValue(250));

    /// <summary>
    /// The false rows are, in order, segments meeting at an end point, one end lying on the other
    /// segment, a crossing point beyond the first segment's end, and overlap along one line. Only a
    /// crossing inside both segments counts.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]
    [InlineData(0, 0, 2, 0, 2, 0, 2, 2, false)]
    [InlineData(0, 0, 2, 2, 1, 1, 3, 0, false)]
    [InlineData(0, 0, 1, 0, 2, 1, 2, -1, false)]
    [InlineData(0, 0, 4, 0, 1, 0, 3, 0, false)]
    [InlineData(0, 0, 2, 0, 1, -1, 1, 1, true)]
    public void Segments_intersect_only_when_they_properly_cross(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool expected)
    {
        var (a, b, c, d) = (new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), new Vector2(dx, dy));

        Assert.Equal(expected, MathfUtils.SegmentsIntersect(a, b, c, d));
        // The answer must not depend on which segment is passed first.
        Assert.Equal(expected, MathfUtils.SegmentsIntersect(c, d, a, b));
    }

    [Fact]
    public void Segments_sharing_an_end_point_do_not_count_as_crossing()
    {
        var shared = new Vector2(1, 1);

        // The shared point is the start of one segment and the end of the other, so matching only
        // start with start would miss it.
        Assert.False(MathfUtils.SegmentsIntersectExceptEndPoints(shared, new Vector2(3, 3), new Vector2(3, -1), shared));
        // The diagonals of a 2 by 2 square cross at (1, 1), away from their end points.
        Assert.True(MathfUtils.SegmentsIntersectExceptEndPoints(Vector2.Zero, new Vector2(2, 2), new Vector2(0, 2), new Vector2(2, 0)));
    }

    /// <summary>
    /// Touching is enough: in the first row the rectangles share only the corner (2, 2). In the
    /// last, the second one spans y from -2 to -1 and stays below the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 2, 2, 1, 1, true)]
    [InlineData(0, 0, 2, 2, 1, 1, 1, 1, true)]
    [InlineData(0, 0, 2, 2, 2.5f, 0, 1, 1, false)]
    [InlineData(0, 0, 2, 2, 0, -2, 1, 1, false)]
    public void Rectangles_overlap_with_edges_included(float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2, bool expected)
    {
        var (r1, r2) = (new Rect(x1, y1, w1, h1), new Rect(x2, y2, w2, h2));

        Assert.Equal(expected, MathfUtils.Intersect(r1, r2));
        Assert.Equal(expected, MathfUtils.Intersect(r2, r1));
    }

    /// <summary>
    /// The rectangle spans 0 to 2 on both axes, so x = 2 is still inside and 2.1 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2.1f, 1, false)]
    [InlineData(1, -0.1f, false)]
    public void A_point_lies_in_a_rectangle_with_edges_included(float x, float y, bool expected) =>
        Assert.Equal(expected, MathfUtils.Intersect(new Rect(0, 0, 2, 2), new Vector2(x, y)));

    /// <summary>
    /// A rectangle contains one equal to itself; the one at (3, 3) with width 2 reaches x = 5 and
    /// sticks out past 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 4, true)]
    [InlineData(1, 1, 1, 1, true)]
    [InlineData(3, 3, 2, 1, false)]
    [InlineData(-1, 0, 2, 2, false)]
    public void Containment_includes_the_edges(float x, float y, float w, float h, bool expected) =>
        Assert.Equal(expected, MathfUtils.Contains(new Rect(0, 0, 4, 4), new Rect(x, y, w, h)));

    /// <summary>
    /// The second row differs by a single float step at 1.5, and that is already enough to make the
    /// values unequal.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(1.5f, 1.5000001f, false)]
    [InlineData(-2f, 2f, false)]
    public void Float_equality_is_exact_in_practice(float a, float b, bool expected) =>
        Assert.Equal(expected, MathfUtils.EqualsByEpsilon(a, b));

    [Theory]
    [InlineData(-2d, 2d, true)]
    [InlineData(2d, 2.0000001d, false)]
    public void Double_equality_ignores_signs(double a, double b, bool expected) =>
        Assert.Equal(expected, MathfUtils.EqualsByEpsilon(a, b));

    /// <summary>
    /// Reversed bounds are not reordered here: (15 - 10) / (0 - 10) is -0.5. A range of zero width
    /// gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(15f, 10f, 0f, -0.5f)]
    [InlineData(3f, 4f, 4f, 0f)]
    public void Float_percent_is_the_position_in_the_range(float val, float min, float max, float expected) =>
        Assert.Equal(expected, MathfUtils.ToPercent(val, min, max));

    /// <summary>
    /// Int arguments select an overload on another scale: halfway is 50 here, but 0.5 for floats.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 50f)]
    [InlineData(1, 0, 4, 25f)]
    [InlineData(7, 3, 3, 0f)]
    public void Integer_percent_is_out_of_100(int val, int min, int max, float expected) =>
        Assert.Equal(expected, MathfUtils.ToPercent(val, min, max));

    /// <summary>
    /// Unlike the plain version, the bounds are put in order first, so 5 between 10 and 0 is 0.5,
    /// and results stay within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 0f, 0.5f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(20f, 10f, 0f, 1f)]
    public void Clamped_percent_orders_the_range(float val, float min, float max, float expected) =>
        Assert.Equal(expected, MathfUtils.ToPercentClamp01(val, min, max));

    [Theory]
    [InlineData(5d, 10d, 0d, 5d)]
    [InlineData(-1d, 10d, 0d, 0d)]
    [InlineData(11d, 0d, 10d, 10d)]
    public void Clamp_orders_its_bounds(double value, double min, double max, double expected) =>
        Assert.Equal(expected, MathfUtils.Clamp(value, min, max));

    /// <summary>
    /// The fraction may leave 0 to 1: (6 - 2) / (4 - 2) is 2. Equal bounds give 0.
    /// </summary>
    [Theory]
    [InlineData(2d, 4d, 3d, 0.5d)]
    [InlineData(2d, 4d, 6d, 2d)]
    [InlineData(3d, 3d, 9d, 0d)]
    [InlineData(-3d, 3d, 0d, 0d)]
    public void Inverse_lerp_is_unclamped_and_zero_for_equal_magnitudes(double a, double b, double value, double expected) =>
        Assert.Equal(expected, MathfUtils.InverseLerp(a, b, value));

    [Fact]
    public void Lerp_is_unclamped() => Assert.Equal(6d, MathfUtils.Lerp(2d, 4d, 2d));

    /// <summary>
    /// A plain cast of 1e40 to float would give infinity; the result stops at the largest finite
    /// float instead.
    /// </summary>
    [Theory]
    [InlineData(1e40, float.MaxValue)]
    [InlineData(-1e40, float.MinValue)]
    [InlineData(0.5, 0.5f)]
    public void Doubles_are_clamped_to_the_float_range(double value, float expected) =>
        Assert.Equal(expected, MathfUtils.ToFloat(value));

    /// <summary>
    /// A fraction of 1.5 is cut to 1 and gives the maximum, 4, where an unclamped interpolation
    /// would give 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 4f, 3f)]
    [InlineData(1.5f, 2f, 4f, 4f)]
    [InlineData(-1f, 2f, 4f, 2f)]
    public void From_relative_clamps_the_fraction(float relative, float min, float max, float expected) =>
        Assert.Equal(expected, MathfUtils.FromRelative(relative, min, max));

    [Theory]
    [InlineData(3f, 2f, 4f, 0.5f)]
    [InlineData(5f, 2f, 4f, 1f)]
    [InlineData(1f, 2f, 4f, 0f)]
    public void To_relative_clamps_the_result(float value, float min, float max, float expected) =>
        Assert.Equal(expected, MathfUtils.ToRelative(value, min, max));

    [Fact]
    public void Deltas_and_middles_ignore_order()
    {
        Assert.Equal(3, MathfUtils.Delta(5, 2));
        // Mixing an int with a float selects the float overload, so the half is kept.
        Assert.Equal(2.5f, MathfUtils.Delta(2, 4.5f));
        Assert.Equal(3f, MathfUtils.Middle(4f, 2f));
        Assert.Equal(0.25f, MathfUtils.FromPercent100(25f));
    }

    [Fact]
    public void Zero_means_every_component_is_exactly_zero()
    {
        Assert.True(MathfUtils.IsZero(Vector3.Zero));
        // Squaring 1e-30 underflows to 0 in a float, so a test based on the vector's length would
        // wrongly see zero; the components themselves must be compared.
        Assert.False(MathfUtils.IsZero(new Vector2(0, 1e-30f)));
        Assert.False(MathfUtils.IsZero(new Vector4(0, 0, 0, -1)));
        Assert.True(MathfUtils.IsZero(0d));
        Assert.False(MathfUtils.IsZero(1e-40f));
    }
}
