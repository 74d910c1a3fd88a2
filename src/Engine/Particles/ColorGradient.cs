using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// Colours over 0..1 through keys kept in time order: linear between neighbouring keys, the first or last key's colour
/// outside them, white without keys.
/// </summary>
public sealed class ColorGradient
{
    private GradientKey[] _keys = [];

    /// <summary>A gradient without keys (white everywhere).</summary>
    public ColorGradient()
    {
    }

    /// <summary>A gradient through the given keys.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        Keys = keys;
    }

    /// <summary>The keys in time order; setting copies and sorts them.</summary>
    public GradientKey[] Keys
    {
        get => (GradientKey[])_keys.Clone();
        set => _keys = [.. value.OrderBy(static k => k.Time)];
    }

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var previous = keys[i - 1];
            return Color.Lerp(previous.Color, next.Color, (time - previous.Time) / (next.Time - previous.Time));
        }
        return keys[^1].Color;
    }
}
