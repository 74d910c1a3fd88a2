using System.Numerics;

namespace Plugins.Vellum.Splines;

/// <summary>Evaluates a spline as the polyline through its points (at least two); positions are read as stored.</summary>
public static class Linear
{
    private const float MinSegmentLength = 0.00001f;

    /// <summary>The point at <paramref name="t"/> with every segment given an equal share of 0..1.</summary>
    public static Vector3 LerpBySegments(float t, Spline spline)
    {
        var points = spline.Points;
        var i = SegmentIndex(t, points.Count, out var u);
        var from = points[i].Position;
        return from + (points[i + 1].Position - from) * Math.Clamp(u, 0f, 1f);
    }

    /// <summary>The unit direction of the segment at <paramref name="t"/>, or zero for a segment of no length.</summary>
    public static Vector3 VelocityBySegments(float t, Spline spline)
    {
        var points = spline.Points;
        var i = SegmentIndex(t, points.Count, out _);
        var delta = points[i + 1].Position - points[i].Position;
        var length = delta.Length();
        return length > MinSegmentLength ? delta / length : Vector3.Zero;
    }

    /// <summary>
    /// Replaces <paramref name="result"/>'s contents with the distances between consecutive points, as stored.
    /// </summary>
    public static void CalculateSegmentLengths(List<Point> points, List<float> result)
    {
        result.Clear();
        for (var i = 1; i < points.Count; i++) result.Add(Vector3.Distance(points[i - 1].Position, points[i].Position));
    }

    /// <summary>
    /// Replaces <paramref name="result"/>'s contents with the distances between consecutive positions.
    /// </summary>
    public static void CalculateSegmentLengths(List<Vector3> points, List<float> result)
    {
        result.Clear();
        for (var i = 1; i < points.Count; i++) result.Add(Vector3.Distance(points[i - 1], points[i]));
    }

    /// <summary>The segment parameter at which fraction <paramref name="t"/> of the length is reached; measures the spline first when needed.</summary>
    public static float TimeToDistanceTime(float t, Spline spline)
    {
        if (!spline.HasSegmentLengthsOf(SplineType.Linear))
        {
            CalculateSegmentLengths(spline.Points, spline.SegmentsLengthList);
            spline.MarkSegmentLengths(SplineType.Linear);
        }
        return Lerp.RecalculateSegmentsTimeByDistance(t, spline.SegmentsLengthList, spline.TotalLength);
    }

    /// <summary>The point at fraction <paramref name="t"/> of the path's length.</summary>
    public static Vector3 LerpByDistance(float t, Spline spline) => LerpBySegments(TimeToDistanceTime(t, spline), spline);

    /// <summary>The point at fraction <paramref name="t"/> of the length and the rotation facing along the path there (world up).</summary>
    public static void LerpByDistance(float t, Spline spline, out Vector3 lerpPos, out Quaternion lerpRotation)
    {
        var segmentTime = TimeToDistanceTime(t, spline);
        lerpPos = LerpBySegments(segmentTime, spline);
        lerpRotation = SplineRotation.LookAlong(VelocityBySegments(segmentTime, spline));
    }

    private static int SegmentIndex(float t, int count, out float u)
    {
        if (count < 2) throw new ArgumentException($"A linear spline needs at least 2 points, it has {count}.");
        var s = (count - 1) * t;
        var i = Math.Clamp((int)MathF.Floor(s), 0, count - 2);
        u = s - i;
        return i;
    }
}
