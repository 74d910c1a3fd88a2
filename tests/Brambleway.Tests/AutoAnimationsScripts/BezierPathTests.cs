/*
 * Exercises BezierPath, a chain of cubic segments kept as one list of 3n + 1 points in which
 * neighbouring segments share an anchor, so indices divisible by 3 are anchors and the rest are
 * controls. The tests build a path from literal points or from a centre and an offset, edit it in
 * some cases, and then read its points, segmentWeights or Lerp01. Several edits start from
 * TwoEqualSegments, where the shared anchor is index 3 and its controls are 2 and 4.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;

namespace Brambleway.Tests.AutoAnimationsScripts;

public class BezierPathTests
{
    // Two segments mirrored about the origin, so of equal weight.
    private static BezierPath TwoEqualSegments() => new()
    {
        points = [new(-2f, 0f, 0f), new(-1.5f, 1f, 0f), new(-0.5f, 1f, 0f), Vector3.Zero, new(0.5f, -1f, 0f), new(1.5f, -1f, 0f), new(2f, 0f, 0f)],
    };

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Halfway_along_two_segments_of_equal_weight_is_the_anchor_between_them()
    {
        var path = TwoEqualSegments();

        Assert.Equal([0.5f, 0.5f], path.segmentWeights);
        AssertNear(Vector3.Zero, path.Lerp01(0.5f));
    }

    /// <summary>
    /// Positions outside 0 to 1 are held to the ends of the path. At 0.25 the path is halfway
    /// through its first segment, where a cubic weighs its points 1, 3, 3, 1 over 8: x = (-2 - 4.5
    /// - 1.5 + 0) / 8 = -1 and y = (3 + 3) / 8 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(-1f, -2f, 0f)]
    [InlineData(0f, -2f, 0f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(7f, 2f, 0f)]
    [InlineData(0.25f, -1f, 0.75f)]
    [InlineData(0.75f, 1f, -0.75f)]
    public void A_position_along_the_path_falls_in_the_segment_that_holds_it(float t, float x, float y)
    {
        AssertNear(new Vector3(x, y, 0f), TwoEqualSegments().Lerp01(t));
    }

    [Fact]
    public void Segments_are_weighted_by_their_chord_and_half_their_control_polygon()
    {
        // Straight segments along x of length 1 and 3: weights 1 + 0.5 and 3 + 1.5.
        var path = new BezierPath { points = [new(0f, 0f, 0f), new(0.5f, 0f, 0f), new(0.5f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f), new(4f, 0f, 0f)] };

        Assert.Equal([0.25f, 0.75f], path.segmentWeights);
        // 0.625 is 0.375 into the second segment, half its weight: halfway along its evenly spaced points.
        AssertNear(new Vector3(2.5f, 0f, 0f), path.Lerp01(0.625f));
    }

    [Fact]
    public void A_default_path_spans_the_offset_either_side_of_its_centre_with_controls_up_left_and_down_right()
    {
        var path = new BezierPath(new Vector3(10f, 20f, 30f), 2f);

        // The controls sit half the offset from the centre in both x and y, so 1 for an offset of
        // 2.
        Assert.Equal([new(8f, 20f, 30f), new(9f, 21f, 30f), new(11f, 19f, 30f), new(12f, 20f, 30f)], path.points);
        Assert.Equal(1, path.SegmentsCount);
    }

    [Fact]
    public void A_new_segment_mirrors_the_last_control_across_the_last_anchor_and_halves_the_way_to_the_new_anchor()
    {
        var path = new BezierPath(Vector3.Zero, 1f);

        path.AddSegment(new Vector3(3f, 0f, 0f));

        // The old last control (0.5, -0.5) mirrored across the anchor (1, 0) gives (1.5, 0.5); the
        // middle between that and the new anchor (3, 0) gives (2.25, 0.25).
        Assert.Equal([new(1.5f, 0.5f, 0f), new(2.25f, 0.25f, 0f), new(3f, 0f, 0f)], path.points[4..]);
        Assert.Equal((7, 2), (path.PointsCount, path.SegmentsCount));
        Assert.Equal(1f, path.segmentWeights.Sum(), 1e-6f);
        AssertNear(new Vector3(3f, 0f, 0f), path.Lerp01(1f));
    }

    [Fact]
    public void Moving_an_anchor_carries_its_control_points()
    {
        var path = TwoEqualSegments();

        path[3] = new Vector3(0f, 1f, 0f);

        Assert.Equal([new(-0.5f, 2f, 0f), new(0f, 1f, 0f), new(0.5f, 0f, 0f)], path.points[2..5]);
    }

    [Fact]
    public void Moving_a_control_point_turns_the_opposite_one_through_the_anchor_keeping_its_distance()
    {
        var path = TwoEqualSegments();
        var distance = Vector3.Distance(path[4], path[3]);

        path[2] = new Vector3(0f, 3f, 0f);

        Assert.Equal(new Vector3(0f, 3f, 0f), path[2]);
        // The opposite control takes only the direction from the move: it stays about 1.118 from
        // the anchor although the moved one is now 3 away.
        AssertNear(new Vector3(0f, -distance, 0f), path[4]);
    }

    [Fact]
    public void A_control_point_moved_onto_its_anchor_pulls_the_opposite_one_onto_it_too()
    {
        var path = TwoEqualSegments();

        // With the control on its anchor there is no direction left to mirror, so the opposite
        // control cannot keep its distance and must collapse as well.
        path[4] = Vector3.Zero;

        Assert.Equal(Vector3.Zero, path[2]);
    }

    /// <summary>
    /// An end anchor goes with the two controls of its segment, an inner one with the control on
    /// either side, so three points leave each time and the count stays 3n + 1. Index 2 is a
    /// control and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 4, 5, 6 })]
    [InlineData(6, new[] { 0, 1, 2, 3 })]
    [InlineData(3, new[] { 0, 1, 5, 6 })]
    [InlineData(2, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void Removing_an_anchor_takes_its_control_points_with_it_and_a_control_point_is_not_removed(int anchor, int[] left)
    {
        var path = TwoEqualSegments();
        var before = path.points.ToArray();

        path.RemoveAnchor(anchor);

        Assert.Equal(left.Select(i => before[i]), path.points);
        Assert.Equal(1f, path.segmentWeights.Sum(), 1e-6f);
    }

    [Fact]
    public void A_path_of_one_segment_keeps_its_anchors()
    {
        var path = new BezierPath(Vector3.Zero, 1f);
        var before = path.points.ToArray();

        path.RemoveAnchor(0);
        path.RemoveAnchor(3);

        Assert.Equal(before, path.points);
    }

    /// <summary>
    /// The cases are an array too short for a segment that exists, then an index past the last
    /// segment and one below 0. In all three the array must keep its zeros and nothing may throw.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(4, -1)]
    public void A_segment_is_copied_only_into_four_points_and_only_when_it_exists(int size, int segment)
    {
        var array = new Vector3[size];

        TwoEqualSegments().GetSegment(array, segment);

        Assert.All(array, static p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void A_segment_copies_its_anchors_and_controls()
    {
        var array = new Vector3[4];

        TwoEqualSegments().GetSegment(array, 1);

        Assert.Equal([Vector3.Zero, new(0.5f, -1f, 0f), new(1.5f, -1f, 0f), new(2f, 0f, 0f)], array);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Points_that_do_not_make_whole_segments_are_refused(int count)
    {
        Assert.Throws<ArgumentException>(() => new BezierPath { points = [.. Enumerable.Repeat(Vector3.One, count)] });
    }

    /// <summary>
    /// Zero chords and zero control polygons make the total weight 0, so dividing by it would give
    /// NaN; equal shares keep Lerp01 usable.
    /// </summary>
    [Fact]
    public void Coinciding_points_share_the_path_equally()
    {
        var path = new BezierPath { points = [.. Enumerable.Repeat(Vector3.One, 7)] };

        Assert.Equal([0.5f, 0.5f], path.segmentWeights);
        Assert.Equal(Vector3.One, path.Lerp01(0.3f));
    }
}
