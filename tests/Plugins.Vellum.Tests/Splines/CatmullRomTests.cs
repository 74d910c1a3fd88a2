/*
 * Checks the Catmull-Rom evaluator: position by segment and by distance, velocity, measured
 * lengths and sampling. The first and last control points only shape the curve, so n points give n
 * − 3 segments and four is the minimum. Distance queries first measure the segments and store the
 * lengths on the spline, then turn t into a segment time. Most splines lie on the x axis, where
 * the expected values can be worked out by hand.
 */
using System.Numerics;
using Plugins.Vellum.Splines;
using static Plugins.Vellum.Tests.Splines.Splines;

namespace Plugins.Vellum.Tests.Splines;

public class CatmullRomTests
{
    /// <summary>
    /// The four points are unevenly spaced and turn in z, so a straight-line interpolation would
    /// miss the expected midpoint.
    /// </summary>
    private static readonly Vector3[] Bend = [new(-1, 0, 0), new(0, 0, 0), new(1, 0, 1), new(3, 0, 1)];

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    // 0.5·(2·p1 + (p2 − p0)·u + (2p0 − 5p1 + 4p2 − p3)·u² + (−p0 + 3p1 − 3p2 + p3)·u³) at u = 0.5
    [InlineData(0.5f, 0.4375f, 0.5f)]
    public void With_four_points_t_runs_over_the_one_segment_from_the_second_to_the_third_point(float t, float x, float z) =>
        Near(new Vector3(x, 0f, z), CatmullRom.LerpBySegments(t, Of(SplineType.CatmullRom, Bend)));

    /// <summary>
    /// Five points make two segments, from 1 to 2 and from 2 to 4. Each takes half of t, so t = 0.5
    /// lands on the joint at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void The_curve_passes_through_the_inner_points_at_the_segment_joints(float t, float x) =>
        Near(new Vector3(x, 0f, 0f), CatmullRom.LerpBySegments(t, Of(SplineType.CatmullRom, 0f, 1f, 2f, 4f, 5f)));

    [Fact]
    public void Velocity_is_the_curve_derivative_without_normalising()
    {
        // At u = 0 the derivative is half the chord from p0 to p2.
        Near(new Vector3(1f, 0f, 0.5f), CatmullRom.VelocityBySegments(0f, Of(SplineType.CatmullRom, Bend)));
    }

    [Fact]
    public void Segment_lengths_are_one_per_curve_segment_and_near_the_straight_distances()
    {
        // Doubling the end points makes the curve span the whole range, with segments 0 to 1 and 1
        // to 3. It never turns back on the line, so arc length equals distance.
        var spline = Of(SplineType.CatmullRom, 0f, 0f, 1f, 3f, 3f);
        var lengths = new List<float>();

        CatmullRom.CalculateSegmentLengths(spline.Points, lengths);

        Assert.Equal(2, lengths.Count);
        Assert.Equal(1f, lengths[0], 3);
        Assert.Equal(2f, lengths[1], 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    // Half the length falls at segment time 0.625 (u = 0.25 of the second segment), where the curve is not yet at 1.5.
    [InlineData(0.5f, 1.4765625f)]
    [InlineData(1f, 3f)]
    public void By_distance_uses_the_curve_segment_lengths(float t, float x) =>
        Near(new Vector3(x, 0f, 0f), CatmullRom.LerpByDistance(t, Of(SplineType.CatmullRom, 0f, 0f, 1f, 3f, 3f)), 2e-3f);

    [Fact]
    public void Lengths_measured_by_the_linear_evaluator_are_not_reused_for_the_curve()
    {
        var spline = Of(SplineType.CatmullRom, 0f, 0f, 1f, 3f, 3f);
        // Fills the cache with the four straight lengths 0, 1, 2 and 0. Their total is also 3, so
        // the count of 2 below is what proves a new measurement.
        Linear.TimeToDistanceTime(0.5f, spline);

        CatmullRom.TimeToDistanceTime(0.5f, spline);

        Assert.Equal(2, spline.SegmentsLengthList.Count);
        Assert.Equal(3f, spline.TotalLength, 3);
    }

    [Fact]
    public void Sample_points_at_resolution_0_02_are_51_and_border_points_double_the_ends_of_the_callers_list()
    {
        // Two points are too few for a curve. The border points raise them to four by changing
        // this very list, which the caller keeps.
        var controls = new List<Vector3> { Vector3.Zero, new(2, 0, 0) };

        var samples = CatmullRom.GetSplinePoints(controls, addBorderPoints: true, resolution: 0.02f);

        Assert.Equal(4, controls.Count);
        Assert.Equal([Vector3.Zero, Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 0)], controls);
        // Steps of 0.02 divide t into 50 parts, and counting both ends gives 51 samples.
        Assert.Equal(51, samples.Count);
        Near(Vector3.Zero, samples[0]);
        Near(new Vector3(2, 0, 0), samples[^1]);
        // The returned list is the static TmpPoints itself, not one owned by the caller.
        Assert.Same(CatmullRom.TmpPoints, samples);
    }

    [Fact]
    public void A_spline_of_three_points_is_refused_with_a_clear_error()
    {
        // Three points leave no segment with a neighbour on both sides.
        var error = Assert.Throws<ArgumentException>(() => CatmullRom.LerpBySegments(0.5f, Of(SplineType.CatmullRom, 0f, 1f, 2f)));
        Assert.Contains("at least 4 points", error.Message);
    }
}
