using System.Numerics;

namespace Plugins.Vellum.Splines;

/// <summary>
/// Evaluates a spline as a uniform Catmull-Rom curve. The curve runs through the second to the last-but-one point; the
/// first and last only shape its ends, so a spline needs at least four points.
/// </summary>
public static class CatmullRom
{
    private const float LengthResolution = 0.02f;

    // One list per thread (the main thread in play), refilled by every GetSplinePoints call.
    [ThreadStatic] private static List<Vector3>? s_tmpPoints;
    [ThreadStatic] private static List<Vector3>? s_segmentEnds;

    /// <summary>The shared sample list <see cref="GetSplinePoints"/> fills and returns.</summary>
    public static List<Vector3> TmpPoints => s_tmpPoints ??= [];

    /// <summary>The curve point at <paramref name="t"/> with every segment given an equal share of 0..1.</summary>
    public static Vector3 LerpBySegments(float t, Spline spline)
    {
        var points = spline.Points;
        var i = SegmentIndex(t, points.Count, out var u);
        return Evaluate(points[i].Position, points[i + 1].Position, points[i + 2].Position, points[i + 3].Position, u);
    }

    /// <summary>The curve point at <paramref name="t"/> of a list of control points.</summary>
    public static Vector3 LerpBySegments(List<Vector3> points, float t)
    {
        var i = SegmentIndex(t, points.Count, out var u);
        return Evaluate(points[i], points[i + 1], points[i + 2], points[i + 3], u);
    }

    /// <summary>The curve's derivative at <paramref name="t"/> (not normalised).</summary>
    public static Vector3 VelocityBySegments(float t, Spline spline)
    {
        var points = spline.Points;
        var i = SegmentIndex(t, points.Count, out var u);
        var p0 = points[i].Position;
        var p1 = points[i + 1].Position;
        var p2 = points[i + 2].Position;
        var p3 = points[i + 3].Position;
        return 0.5f * (p2 - p0) + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u + 1.5f * (-p0 + 3f * p1 - 3f * p2 + p3) * (u * u);
    }

    /// <summary>
    /// Samples the curve through <paramref name="controlPointsList"/> at every <paramref name="resolution"/> step of t,
    /// both ends included, into <see cref="TmpPoints"/>, which it returns (valid until the next call). With
    /// <paramref name="addBorderPoints"/> the first and last control points are doubled in the caller's list first.
    /// </summary>
    public static List<Vector3> GetSplinePoints(List<Vector3> controlPointsList, bool addBorderPoints, float resolution)
    {
        var samples = TmpPoints;
        samples.Clear();
        if (addBorderPoints && controlPointsList.Count > 0)
        {
            controlPointsList.Insert(0, controlPointsList[0]);
            controlPointsList.Add(controlPointsList[^1]);
        }
        var steps = (int)MathF.Floor(1f / resolution);
        for (var i = 0; i <= steps; i++) samples.Add(LerpBySegments(controlPointsList, (float)i / steps));
        return samples;
    }

    /// <summary>One length per curve segment (N − 3), each measured along 51 samples of that segment with doubled ends.</summary>
    public static void CalculateSegmentLengths(List<Point> points, List<float> result)
    {
        result.Clear();
        var ends = s_segmentEnds ??= new List<Vector3>(4);
        for (var i = 1; i < points.Count - 2; i++)
        {
            ends.Clear();
            ends.Add(points[i].Position);
            ends.Add(points[i + 1].Position);
            var samples = GetSplinePoints(ends, addBorderPoints: true, LengthResolution);
            var length = 0f;
            for (var k = 1; k < samples.Count; k++) length += Vector3.Distance(samples[k - 1], samples[k]);
            result.Add(length);
        }
    }

    /// <summary>The segment parameter at which fraction <paramref name="t"/> of the length is reached; measures the spline first when needed.</summary>
    public static float TimeToDistanceTime(float t, Spline spline)
    {
        if (!spline.HasSegmentLengthsOf(SplineType.CatmullRom))
        {
            CalculateSegmentLengths(spline.Points, spline.SegmentsLengthList);
            spline.MarkSegmentLengths(SplineType.CatmullRom);
        }
        return Lerp.RecalculateSegmentsTimeByDistance(t, spline.SegmentsLengthList, spline.TotalLength);
    }

    /// <summary>The curve point at fraction <paramref name="t"/> of the curve's length.</summary>
    public static Vector3 LerpByDistance(float t, Spline spline) => LerpBySegments(TimeToDistanceTime(t, spline), spline);

    /// <summary>The curve point at fraction <paramref name="t"/> of the length and the rotation facing along the curve there (world up).</summary>
    public static void LerpByDistance(float t, Spline spline, out Vector3 lerpPos, out Quaternion lerpRotation)
    {
        var segmentTime = TimeToDistanceTime(t, spline);
        lerpPos = LerpBySegments(segmentTime, spline);
        lerpRotation = SplineRotation.LookAlong(VelocityBySegments(segmentTime, spline));
    }

    private static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u) =>
        0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (u * u) + (-p0 + 3f * p1 - 3f * p2 + p3) * (u * u * u));

    private static int SegmentIndex(float t, int count, out float u)
    {
        if (count < 4) throw new ArgumentException($"A Catmull-Rom spline needs at least 4 points, it has {count}.");
        var s = (count - 3) * t;
        var i = Math.Clamp((int)MathF.Floor(s), 0, count - 4);
        u = s - i;
        return i;
    }
}
