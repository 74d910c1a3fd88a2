namespace Engine.Core;

/// <summary>
/// A value over time through keys kept in time order: cubic Hermite between neighbouring keys (a Bezier segment where a
/// key's weight applies), the first or last key's value outside the keys, 0 without keys.
/// </summary>
public sealed class AnimationCurve
{
    private const float UnweightedTangent = 1f / 3f;
    private Keyframe[] _keys;

    /// <summary>A curve through the given keys (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A copy of the keys in time order; setting copies and sorts them.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The key at an index in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>The straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A curve that leaves the start and reaches the end with zero slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key in time order and returns its index, or -1 (adding nothing) when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = UpperBound(_keys, key.Time);
        if (index > 0 && _keys[index - 1].Time == key.Time) return -1;
        _keys = [.. _keys[..index], key, .. _keys[index..]];
        return index;
    }

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Replaces the key at <paramref name="index"/> and returns where it lands in time order. When another key already
    /// sits at the new time, the replaced key keeps its old time.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = _keys[index];
        for (var i = 0; i < _keys.Length; i++)
            if (i != index && _keys[i].Time == key.Time)
            {
                key = key with { Time = old.Time };
                break;
            }
        Keyframe[] others = [.. _keys[..index], .. _keys[(index + 1)..]];
        var landed = UpperBound(others, key.Time);
        _keys = [.. others[..landed], key, .. others[landed..]];
        return landed;
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = UpperBound(keys, time) - 1;
        return Segment(keys[i], keys[i + 1], time);
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        var m0 = a.OutTangent;
        var m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.Value;
        var s = (time - a.Time) / dt;
        if (a.OutWeighted || b.InWeighted)
        {
            var w0 = a.OutWeighted ? Math.Clamp(a.OutWeight, 0f, 1f) : UnweightedTangent;
            var w1 = b.InWeighted ? Math.Clamp(b.InWeight, 0f, 1f) : UnweightedTangent;
            var u = BezierParameter(w0, 1f - w1, s);
            return Bezier(a.Value, a.Value + w0 * dt * m0, b.Value - w1 * dt * m1, b.Value, u);
        }
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value + (s3 - 2f * s2 + s) * dt * m0 + (-2f * s3 + 3f * s2) * b.Value + (s3 - s2) * dt * m1;
    }

    // The Bezier parameter whose time coordinate (control points 0, x1, x2, 1; increasing for weights in 0..1) is s.
    private static float BezierParameter(float x1, float x2, float s)
    {
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 32; i++)
        {
            var mid = 0.5f * (lo + hi);
            if (Bezier(0f, x1, x2, 1f, mid) < s) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    private static float Bezier(float p0, float p1, float p2, float p3, float u)
    {
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    // Index of the first key later than time.
    private static int UpperBound(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static Keyframe[] Sorted(Keyframe[] keys) => [.. keys.OrderBy(static k => k.Time)];
}
