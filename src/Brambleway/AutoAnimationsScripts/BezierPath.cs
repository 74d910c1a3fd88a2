using System.Numerics;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// A chain of cubic Bézier segments through anchors: points are anchor, control, control, anchor, control, control,
/// anchor, and so on, each segment sharing its end anchor with the next one's start. Positions along the whole path
/// are spread over the segments by their rough lengths (<see cref="segmentWeights"/>), which every change through the
/// path's own members keeps up to date.
/// </summary>
public sealed class BezierPath
{
    // A control point this close to its anchor gives no direction to mirror.
    private const float MinDirection = 0.00001f;

    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);
    private static readonly Vector3 Up = new(0f, 1f, 0f);
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    private List<Vector3> _points = [];
    private readonly List<float> _segmentWeights = [];
    private readonly Vector3[] _segmentIter = new Vector3[4];

    /// <summary>A path without points, for content to fill.</summary>
    public BezierPath()
    {
    }

    /// <summary>
    /// One segment centred on <paramref name="center"/>: from <paramref name="offset"/> to its left to as far to its
    /// right, its controls half that far up-left and down-right.
    /// </summary>
    public BezierPath(Vector3 center, float offset) =>
        points = [center + Left * offset, center + (Left + Up) * 0.5f * offset, center + (Right + Down) * 0.5f * offset, center + Right * offset];

    /// <summary>
    /// The points, anchors first and every third one after. Replacing the list recomputes the weights; change single
    /// points through the indexer, <see cref="AddSegment"/> and <see cref="RemoveAnchor"/>, which keep them.
    /// </summary>
    /// <exception cref="ArgumentException">The list does not hold one anchor and three more points per segment (4, 7, 10, ...).</exception>
    public List<Vector3> points
    {
        get => _points;
        set
        {
            if (value.Count < 4 || value.Count % 3 != 1)
                throw new ArgumentException($"A Bézier path has one point and three more per segment (4, 7, 10, ...), not {value.Count}.", nameof(value));
            _points = value;
            UpdateWeights();
        }
    }

    /// <summary>Each segment's share of the whole path, by rough length; they sum to 1.</summary>
    public IReadOnlyList<float> segmentWeights => _segmentWeights;

    /// <summary>The number of segments.</summary>
    public int SegmentsCount => _points.Count / 3;

    /// <summary>The number of points.</summary>
    public int PointsCount => _points.Count;

    /// <summary>
    /// A point. Moving an anchor moves its control points with it; moving a control point turns the anchor's other
    /// control point to point the opposite way, keeping its distance from the anchor.
    /// </summary>
    public Vector3 this[int i]
    {
        get => _points[i];
        set
        {
            if (i % 3 == 0) MoveAnchor(i, value);
            else MoveControl(i, value);
            UpdateWeights();
        }
    }

    /// <summary>
    /// The point at <paramref name="t"/> along the whole path: 0 (or less) the first anchor, 1 (or more) the last, in
    /// between within the segment whose share of the path holds it.
    /// </summary>
    public Vector3 Lerp01(float t)
    {
        if (t >= 1f) return _points[^1];
        if (t < 0f) t = 0f;
        var segment = 0;
        while (segment < SegmentsCount - 1 && t > _segmentWeights[segment])
        {
            t -= _segmentWeights[segment];
            segment++;
        }
        GetSegment(_segmentIter, segment);
        var weight = _segmentWeights[segment];
        // A segment of no length is one point, wherever on it t falls.
        return CubicBezier(_segmentIter[0], _segmentIter[1], _segmentIter[2], _segmentIter[3], weight > 0f ? t / weight : 0f);
    }

    /// <summary>The point at <paramref name="weight"/> (clamped into 0..1) of the cubic Bézier curve from <paramref name="a"/> to <paramref name="d"/>.</summary>
    public static Vector3 CubicBezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        return Vector3.Lerp(QuadraticBezier(a, b, c, weight), QuadraticBezier(b, c, d, weight), weight);
    }

    /// <summary>The point at <paramref name="weight"/> of the quadratic Bézier curve from <paramref name="a"/> to <paramref name="c"/>.</summary>
    public static Vector3 QuadraticBezier(Vector3 a, Vector3 b, Vector3 c, float weight) =>
        Vector3.Lerp(Vector3.Lerp(a, b, weight), Vector3.Lerp(b, c, weight), weight);

    /// <summary>
    /// Extends the path to <paramref name="anchor"/>: the first new control point mirrors the last one across the last
    /// anchor, so the path stays smooth there; the second lies halfway from it to the new anchor.
    /// </summary>
    public void AddSegment(Vector3 anchor)
    {
        var mirrored = 2f * _points[^1] - _points[^2];
        _points.Add(mirrored);
        _points.Add((mirrored + anchor) * 0.5f);
        _points.Add(anchor);
        UpdateWeights();
    }

    /// <summary>
    /// Removes anchor <paramref name="i"/> with its two control points (the first anchor with the two after it, the
    /// last with the two before it); nothing for a control point or when the path has only one segment.
    /// </summary>
    public void RemoveAnchor(int i)
    {
        if (i % 3 != 0 || _points.Count <= 4) return;
        var first = i == 0 ? 0 : i == _points.Count - 1 ? i - 2 : i - 1;
        _points.RemoveRange(first, 3);
        UpdateWeights();
    }

    /// <summary>Copies segment <paramref name="segmentIndex"/>'s four points into <paramref name="array"/>; nothing for another size of array or an index out of range.</summary>
    public void GetSegment(Vector3[] array, int segmentIndex)
    {
        if (array.Length != 4 || segmentIndex < 0 || segmentIndex >= SegmentsCount) return;
        for (var k = 0; k < 4; k++) array[k] = _points[segmentIndex * 3 + k];
    }

    private void MoveAnchor(int i, Vector3 value)
    {
        var delta = value - _points[i];
        _points[i] = value;
        if (i > 0) _points[i - 1] += delta;
        if (i + 1 < _points.Count) _points[i + 1] += delta;
    }

    private void MoveControl(int i, Vector3 value)
    {
        _points[i] = value;
        var anchor = i % 3 == 1 ? i - 1 : i + 1;
        var opposite = i % 3 == 1 ? i - 2 : i + 2;
        if (opposite < 0 || opposite >= _points.Count) return;
        var away = _points[anchor] - value;
        var direction = away.Length() < MinDirection ? Vector3.Zero : Vector3.Normalize(away);
        _points[opposite] = _points[anchor] + direction * Vector3.Distance(_points[opposite], _points[anchor]);
    }

    private void UpdateWeights()
    {
        _segmentWeights.Clear();
        var total = 0f;
        for (var s = 0; s < SegmentsCount; s++)
        {
            var p0 = _points[s * 3];
            var p1 = _points[s * 3 + 1];
            var p2 = _points[s * 3 + 2];
            var p3 = _points[s * 3 + 3];
            var weight = Vector3.Distance(p3, p0) + 0.5f * (Vector3.Distance(p1, p0) + Vector3.Distance(p2, p1) + Vector3.Distance(p3, p2));
            _segmentWeights.Add(weight);
            total += weight;
        }
        // A path whose points all coincide has no lengths to share by: the segments share equally.
        for (var s = 0; s < _segmentWeights.Count; s++) _segmentWeights[s] = total > 0f ? _segmentWeights[s] / total : 1f / _segmentWeights.Count;
    }
}
