namespace App.Code.Core;

/// <summary>Remapping of values between ranges.</summary>
public static class MathfUtils
{
    /// <summary>
    /// Maps <paramref name="x"/> from <paramref name="min"/>..<paramref name="max"/> onto
    /// <paramref name="remapMin"/>..<paramref name="remapMax"/>. Values below <paramref name="min"/> map to
    /// <paramref name="remapMin"/>; values above <paramref name="max"/> are not clamped. An empty range
    /// (<paramref name="min"/> equal to <paramref name="max"/>) gives 1.
    /// </summary>
    public static float RemapLinear(float x, float min, float max, float remapMin, float remapMax)
    {
        if (MathF.Abs(min - max) < float.Epsilon) return 1f;
        return remapMin + (remapMax - remapMin) * MathF.Max(x - min, 0f) / (max - min);
    }
}
