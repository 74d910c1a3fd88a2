/*
 * Checks the straight-line evaluator, which reads t either as equal shares per segment or as a
 * share of the total length. The distance form measures the spline, stores the lengths on it and
 * converts t to a segment time before interpolating. Velocity and rotation come from the direction
 * of the segment that t falls in.
 */
using System.Numerics;
using Plugins.Vellum.Splines;
using static Plugins.Vellum.Tests.Splines.Splines;

namespace Plugins.Vellum.Tests.Splines;

public class LinearTests
{
    /// <summary>
    /// The segments are 1 and 2 long but each takes half of t. So t = 0.75 is halfway through the
    /// second: 1 + 0.5 · 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 3f)]
    public void By_segments_each_segment_takes_an_equal_share_and_t_1_is_the_last_point(float t, float x) =>
        Near(new Vector3(x, 0f, 0f), Linear.LerpBySegments(t, Of(SplineType.Linear, 0f, 1f, 3f)));

    /// <summary>
    /// Here t scales the total length of 3, so t = 0.5 gives 1.5, whereas the segment form gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f / 3f, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 3f)]
    public void By_distance_equal_steps_of_t_cover_equal_lengths(float t, float x) =>
        Near(new Vector3(x, 0f, 0f), Linear.LerpByDistance(t, Of(SplineType.Linear, 0f, 1f, 3f)));

    [Fact]
    public void Measuring_caches_the_segment_lengths_and_their_total()
    {
        var spline = Of(SplineType.Linear, 0f, 1f, 3f);

        // Half of 3 is 1.5: the first segment uses up 1, and 0.5 is a quarter of the second. The
        // result is (1 + 0.25) / 2 = 0.625.
        Assert.Equal(0.625f, Linear.TimeToDistanceTime(0.5f, spline), 5);

        Assert.True(spline.HasSegmentLengths);
        Assert.Equal([1f, 2f], spline.SegmentsLengthList);
        Assert.Equal(3f, spline.TotalLength);
    }

    [Fact]
    public void Velocity_is_the_unit_direction_of_the_segment_or_zero_for_coincident_points()
    {
        // The second segment has no length, so normalising its direction would divide by zero.
        // Zero velocity is expected there instead.
        var spline = Of(SplineType.Linear, new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(0, 0, 4));

        // The segment is 4 long, so a unit result shows that the velocity carries direction and
        // not speed.
        Near(Vector3.UnitZ, Linear.VelocityBySegments(0.25f, spline));
        Assert.Equal(Vector3.Zero, Linear.VelocityBySegments(0.75f, spline));
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, 3.5f, 0f, 0f, 1f)]
    [InlineData(0.8f, 1.6f, 0f, 4f, 1f, 0f, 0f)]
    public void The_rotation_faces_along_the_path(float t, float x, float y, float z, float fx, float fy, float fz)
    {
        // The path is 4 + 3 = 7 long. At t = 0.8 the distance is 5.6, which is 1.6 into the second
        // leg, where the facing turns from z to x.
        var spline = Of(SplineType.Linear, new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(3, 0, 4));

        Linear.LerpByDistance(t, spline, out var position, out var rotation);

        Near(new Vector3(x, y, z), position);
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, rotation));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void A_spline_of_one_point_is_refused_with_a_clear_error()
    {
        // One point forms no segment, so evaluation throws instead of returning that point.
        var error = Assert.Throws<ArgumentException>(() => Linear.LerpBySegments(0.5f, Of(SplineType.Linear, 1f)));
        Assert.Contains("at least 2 points", error.Message);
    }
}
