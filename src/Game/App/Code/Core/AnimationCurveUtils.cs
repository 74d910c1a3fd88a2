using Engine.Core;

namespace App.Code.Core;

/// <summary>Turns curves into polylines through their keys.</summary>
public static class AnimationCurveUtils
{
    /// <summary>
    /// Makes every segment of <paramref name="curve"/> a straight line: each key loses its weights and gets the slopes to its
    /// neighbours as tangents (0 where it has no neighbour on that side). Key times and values stay.
    /// </summary>
    public static void DoLinear(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var keys = curve.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = keys[i] with
            {
                WeightedMode = WeightedMode.None,
                InTangent = i > 0 ? CalculateLinearInTangent(keys[i - 1], keys[i]) : 0f,
                OutTangent = i < keys.Length - 1 ? CalculateLinearOutTangent(keys[i], keys[i + 1]) : 0f,
            };
        }
        curve.Keys = keys;
    }

    /// <summary>The slope from <paramref name="keyframe1"/> to <paramref name="keyframe2"/>, as the in-tangent of the second.</summary>
    public static float CalculateLinearInTangent(Keyframe keyframe1, Keyframe keyframe2) => Slope(keyframe1, keyframe2);

    /// <summary>The slope from <paramref name="keyframe1"/> to <paramref name="keyframe2"/>, as the out-tangent of the first.</summary>
    public static float CalculateLinearOutTangent(Keyframe keyframe1, Keyframe keyframe2) => Slope(keyframe1, keyframe2);

    private static float Slope(Keyframe from, Keyframe to) => (to.Value - from.Value) / (to.Time - from.Time);
}
