/*
 * Checks the spline container and the shared distance mapping rather than one curve type. A spline
 * holds its points, an optional reference transform and the segment lengths cached by a distance
 * query. Changes to the point list must drop that cache, which the next query fills again. Linear
 * serves to trigger the measuring because its lengths are easy to work out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Plugins.Vellum.Splines;
using static Plugins.Vellum.Tests.Splines.Splines;

namespace Plugins.Vellum.Tests.Splines;

public class SplineTests
{
    /// <summary>
    /// For t = 0.25 the distance is 0.75, inside the first segment of length 1, so the result is
    /// 0.75 / 2 = 0.375. With no length the result is 0 and nothing is divided by the total. For t
    /// = 1.5 the distance 4.5 lies past the end and t comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 1f, 2f }, 3f, 0.625f)]
    [InlineData(0.25f, new[] { 1f, 2f }, 3f, 0.375f)]
    [InlineData(0.5f, new[] { 0f, 0f }, 0f, 0f)]
    [InlineData(1.5f, new[] { 1f, 2f }, 3f, 1.5f)]
    public void Distance_time_maps_into_the_segment_reached_or_gives_0_for_no_length_and_t_beyond_the_end(float t, float[] lengths, float total, float expected) =>
        Assert.Equal(expected, Lerp.RecalculateSegmentsTimeByDistance(t, [.. lengths], total), 5);

    public static TheoryData<string> PointChanges => ["add", "insert", "remove", "clear"];

    [Theory]
    [MemberData(nameof(PointChanges))]
    public void Changing_the_points_drops_the_cached_lengths_so_the_next_distance_query_measures_again(string change)
    {
        var spline = Of(SplineType.Linear, 0f, 1f, 3f);
        // Fills the cache first; without it the empty list below would prove nothing.
        Linear.TimeToDistanceTime(0.5f, spline);

        switch (change)
        {
            case "add": spline.AddPoint(new Point { Position = new Vector3(9, 0, 0) }); break;
            case "insert": spline.AddPointAtPos(new Point { Position = new Vector3(-6, 0, 0) }, 0); break;
            case "remove": spline.RemovePoint(spline.GetPoint(2)); break;
            default:
                spline.ClearPoints();
                spline.AddPoint(new Point());
                // Two points are added again because the linear evaluator refuses fewer.
                spline.AddPoint(new Point { Position = new Vector3(5, 0, 0) });
                break;
        }

        Assert.False(spline.HasSegmentLengths);
        Assert.Empty(spline.SegmentsLengthList);
        // The total keeps its old value after a change, so HasSegmentLengths tells whether the
        // cache may be used, not TotalLength.
        Assert.Equal(3f, spline.TotalLength);
        // Each change leads to a total other than 3. Inserting −6 in front, for example, gives 6 +
        // 1 + 2 = 9.
        var expected = change switch { "add" => 9f, "insert" => 9f, "remove" => 1f, _ => 5f };
        Linear.TimeToDistanceTime(0.5f, spline);
        Assert.Equal(expected, spline.TotalLength);
    }

    [Fact]
    public void Related_points_go_through_the_reference_transform_both_ways()
    {
        var scene = new Scene("splines");
        var reference = scene.CreateObject("Reference").Transform;
        reference.Position = new Vector3(10, 0, 0);
        reference.Rotation = Euler.ToQuaternion(0, 90, 0);
        reference.LocalScale = new Vector3(2, 2, 2);
        var spline = new Spline();
        spline.SetRelatedTo(reference);
        spline.AddPoint(new Point { Position = new Vector3(0, 0, 1) });

        // The point (0, 0, 1) is scaled to (0, 0, 2), turned by 90° to (2, 0, 0) and moved by 10
        // to x = 12.
        Near(new Vector3(12, 0, 0), spline.GetRelatedPointPosition(0));
        Assert.True(spline.IsRelated);

        var point = new Point();
        point.SetRelatedPosition(new Vector3(10, 4, 0), reference);
        // The way back removes the offset, leaving (0, 4, 0), and halves it. The turn about y does
        // not affect it.
        Near(new Vector3(0, 2, 0), point.Position);
        Near(new Vector3(10, 4, 0), point.GetRelatedPosition(reference));

        spline.ResetRelatedTo();
        // The stored position never changed; without a reference it is returned as it is.
        Near(new Vector3(0, 0, 1), spline.GetRelatedPointPosition(0));
    }

    [Fact]
    public void Copy_clones_the_points_and_takes_type_and_reference_but_not_the_cached_lengths()
    {
        var scene = new Scene("splines");
        var from = Of(SplineType.CatmullRom, 0f, 1f, 2f, 4f);
        from.SetRelatedTo(scene.CreateObject("Reference").Transform);
        var to = Of(SplineType.Linear, 0f, 7f);
        Linear.TimeToDistanceTime(0.5f, to);

        Spline.Copy(from, to);

        Assert.Equal(SplineType.CatmullRom, to.Type);
        Assert.Same(from.RelatedTo, to.RelatedTo);
        Assert.Equal(from.Points.Select(p => p.Position), to.Points.Select(p => p.Position));
        // Equal positions but different Point objects, so editing a copied point cannot move the
        // source spline.
        Assert.DoesNotContain(to.Points, p => from.Points.Contains(p));
        Assert.Equal([7f], to.SegmentsLengthList);
    }
}
