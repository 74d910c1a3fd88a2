using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Plugins.Vellum.Splines;

/// <summary>
/// An ordered list of control points, optionally in a transform's local space, with the segment lengths the
/// distance evaluators cache. Adding or removing points through the spline drops the cached lengths.
/// </summary>
public class Spline
{
    private SplineType? _lengthsEvaluator;

    /// <summary>The space of the points; null means world space.</summary>
    public Transform? RelatedTo { get; set; }

    /// <summary>How the points are interpolated.</summary>
    public SplineType Type { get; set; }

    /// <summary>
    /// The control points in order; changing the list directly leaves the cached lengths as they are.
    /// </summary>
    public List<Point> Points { get; set; } = [];

    /// <summary>Cached segment lengths of the evaluator that last measured the spline.</summary>
    [NotSerialized]
    public List<float> SegmentsLengthList { get; set; } = [];

    /// <summary>Cached sum of <see cref="SegmentsLengthList"/>.</summary>
    [NotSerialized]
    public float TotalLength { get; set; }

    /// <summary>Number of control points.</summary>
    public int PointsAmount => Points.Count;

    /// <summary>Whether the points are in <see cref="RelatedTo"/>'s space.</summary>
    public bool IsRelated => RelatedTo is not null;

    /// <summary>True while the cached lengths were measured for the current points, by any evaluator.</summary>
    public bool HasSegmentLengths => _lengthsEvaluator is not null;

    /// <summary>
    /// Puts the points in <paramref name="relatedTo"/>'s local space (the stored positions are kept as they are).
    /// </summary>
    public void SetRelatedTo(Transform relatedTo) => RelatedTo = relatedTo;

    /// <summary>Puts the points in world space (the stored positions are kept as they are).</summary>
    public void ResetRelatedTo() => RelatedTo = null;

    /// <summary>Appends a point and drops the cached lengths.</summary>
    public void AddPoint(Point point)
    {
        Points.Add(point);
        ResetSegmentsLengthList();
    }

    /// <summary>Inserts a point at index <paramref name="position"/> and drops the cached lengths.</summary>
    public void AddPointAtPos(Point point, int position)
    {
        Points.Insert(position, point);
        ResetSegmentsLengthList();
    }

    /// <summary>Removes that point object and drops the cached lengths.</summary>
    public void RemovePoint(Point point)
    {
        Points.Remove(point);
        ResetSegmentsLengthList();
    }

    /// <summary>Removes every point.</summary>
    public void ClearPoints()
    {
        Points.Clear();
        ResetSegmentsLengthList();
    }

    /// <summary>Drops the cached lengths; <see cref="TotalLength"/> keeps its value until they are measured again.</summary>
    public void ResetSegmentsLengthList()
    {
        SegmentsLengthList.Clear();
        _lengthsEvaluator = null;
    }

    /// <summary>The control point at <paramref name="pointIndex"/>.</summary>
    public Point GetPoint(int pointIndex) => Points[pointIndex];

    /// <summary>The point's world position through <see cref="RelatedTo"/>.</summary>
    public Vector3 GetRelatedPointPosition(int pointIndex) => Points[pointIndex].GetRelatedPosition(RelatedTo);

    /// <summary>Sums <see cref="SegmentsLengthList"/> into <see cref="TotalLength"/> and returns it.</summary>
    public float CalculateTotalLength()
    {
        var total = 0f;
        foreach (var length in SegmentsLengthList) total += length;
        TotalLength = total;
        return total;
    }

    /// <summary>Copies type, reference and clones of the points; the cached lengths of <paramref name="to"/> are left alone.</summary>
    public static void Copy(Spline from, Spline to)
    {
        to.Type = from.Type;
        to.RelatedTo = from.RelatedTo;
        var points = new List<Point>(from.Points.Count);
        foreach (var point in from.Points) points.Add(point.Clone());
        to.Points = points;
    }

    /// <summary>Whether the cached lengths were measured by <paramref name="evaluator"/> for the current points.</summary>
    internal bool HasSegmentLengthsOf(SplineType evaluator) => _lengthsEvaluator == evaluator;

    /// <summary>Marks <see cref="SegmentsLengthList"/> as just measured by <paramref name="evaluator"/> and sums it.</summary>
    internal void MarkSegmentLengths(SplineType evaluator)
    {
        CalculateTotalLength();
        _lengthsEvaluator = evaluator;
    }
}
