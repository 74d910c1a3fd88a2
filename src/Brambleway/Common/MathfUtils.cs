using System.Numerics;

namespace Brambleway.Common;

/// <summary>Float and double comparisons, percentages, clamping, angle wrapping, server values and 2D rectangle and segment tests.</summary>
public static class MathfUtils
{
    /// <summary>The smallest positive float, so comparisons against it are exact in practice.</summary>
    public const float Epsilon = float.Epsilon;

    private const float ServerScale = 1000f;

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> differ by less than <see cref="Epsilon"/>.
    /// </summary>
    public static bool EqualsByEpsilon(float a, float b) => Math.Max(a, b) - Math.Min(a, b) < Epsilon;

    /// <summary>Compares magnitudes only: the signs are ignored.</summary>
    public static bool EqualsByEpsilon(double d1, double d2) => Math.Abs(Math.Abs(d1) - Math.Abs(d2)) < Epsilon;

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> differ by less than <paramref name="epsilon"/>.
    /// </summary>
    public static bool EqualsByCustomEpsilon(float a, float b, float epsilon) => Math.Max(a, b) - Math.Min(a, b) < epsilon;

    /// <summary>Whether the magnitude is below <see cref="Epsilon"/>.</summary>
    public static bool IsZero(float v) => Math.Abs(v) < Epsilon;

    /// <summary>Whether the magnitude is below <see cref="Epsilon"/>.</summary>
    public static bool IsZero(double v) => Math.Abs(v) < Epsilon;

    /// <summary>Whether every component is zero by <see cref="IsZero(float)"/>.</summary>
    public static bool IsZero(Vector2 v) => IsZero(v.X) && IsZero(v.Y);

    /// <summary>Whether every component is zero by <see cref="IsZero(float)"/>.</summary>
    public static bool IsZero(Vector3 v) => IsZero(v.X) && IsZero(v.Y) && IsZero(v.Z);

    /// <summary>Whether every component is zero by <see cref="IsZero(float)"/>.</summary>
    public static bool IsZero(Vector4 v) => IsZero(v.X) && IsZero(v.Y) && IsZero(v.Z) && IsZero(v.W);

    /// <summary>A percentage (0..100) as a fraction (0..1).</summary>
    public static float FromPercent100(float val) => val / 100f;

    /// <summary>Where <paramref name="val"/> lies from <paramref name="min"/> (0) to <paramref name="max"/> (1); 0 for an empty range.</summary>
    public static float ToPercent(float val, float min, float max) => EqualsByEpsilon(min, max) ? 0f : (val - min) / (max - min);

    /// <summary>Where <paramref name="val"/> lies from <paramref name="min"/> (0) to <paramref name="max"/> (100); 0 for an empty range.</summary>
    public static float ToPercent(int val, int min, int max) => min == max ? 0f : (float)(val - min) / (max - min) * 100f;

    /// <summary>
    /// <see cref="ToPercent(float, float, float)"/> over the range of <paramref name="min"/> and <paramref name="max"/>
    /// in either order, clamped into 0..1.
    /// </summary>
    public static float ToPercentClamp01(float val, float min, float max) =>
        Math.Clamp(ToPercent(val, Math.Min(min, max), Math.Max(min, max)), 0f, 1f);

    /// <summary><paramref name="value"/> clamped into 0..1.</summary>
    public static double Clamp01(double value) => Math.Clamp(value, 0d, 1d);

    /// <summary>Clamps into the range of <paramref name="min"/> and <paramref name="max"/> in either order.</summary>
    public static double Clamp(double value, double min, double max) => Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));

    /// <summary>
    /// The point at <paramref name="value"/> from <paramref name="a"/> (0) to <paramref name="b"/> (1), not clamped.
    /// </summary>
    public static double Lerp(double a, double b, double value) => a + (b - a) * value;

    /// <summary>
    /// Where <paramref name="value"/> lies from <paramref name="a"/> (0) to <paramref name="b"/> (1), not clamped; 0
    /// for an empty range.
    /// </summary>
    public static double InverseLerp(double a, double b, double value) => EqualsByEpsilon(a, b) ? 0d : (value - a) / (b - a);

    /// <summary>
    /// <paramref name="value"/> as a float, clamped into the float range instead of becoming infinite.
    /// </summary>
    public static float ToFloat(double value) => (float)Math.Clamp(value, float.MinValue, float.MaxValue);

    /// <summary>
    /// The value at <paramref name="relative"/> (clamped into 0..1) from <paramref name="min"/> to <paramref
    /// name="max"/>.
    /// </summary>
    public static float FromRelative(float relative, float min, float max) => min + (max - min) * Math.Clamp(relative, 0f, 1f);

    /// <summary>
    /// Where <paramref name="value"/> lies from <paramref name="min"/> (0) to <paramref name="max"/> (1), clamped into
    /// 0..1.
    /// </summary>
    public static float ToRelative(float value, float min, float max) => Math.Clamp((value - min) / (max - min), 0f, 1f);

    /// <summary>The mean of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float Middle(float a, float b) => (a + b) * 0.5f;

    /// <summary>The distance between two values; mixed integer and float arguments use this form.</summary>
    public static float Delta(float a, float b) => Math.Max(a, b) - Math.Min(a, b);

    /// <summary>The distance between two integers.</summary>
    public static int Delta(int a, int b) => Math.Max(a, b) - Math.Min(a, b);

    /// <summary><paramref name="value"/> + <paramref name="step"/>, wrapped by the range's size once past either end of <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int RouletteStep(int value, int step, int min, int max)
    {
        var size = max - min + 1;
        var result = value + step;
        if (result > max) result -= size;
        if (result < min) result += size;
        return result;
    }

    /// <summary>The angle in degrees moved into −180..180.</summary>
    public static float NormalizeAngle180(float a)
    {
        var angle = a % 360f;
        if (angle > 180f) return angle - 360f;
        if (angle < -180f) return angle + 360f;
        return angle;
    }

    /// <summary>The angle in degrees moved into 0..360.</summary>
    public static float NormalizeAngle360(float angle)
    {
        var remainder = angle % 360f;
        return remainder < 0f ? remainder + 360f : remainder;
    }

    /// <summary>Thousandths, truncated toward zero.</summary>
    public static int ToServerValue(float f) => (int)(f * ServerScale);

    /// <summary>Thousandths back to the value (<see cref="ToServerValue"/> undone, but for its truncation).</summary>
    public static float FromServerValue(int i) => i / ServerScale;

    /// <summary>Whether the rectangles overlap, touching edges included.</summary>
    public static bool Intersect(Rect rect1, Rect rect2) =>
        rect1.XMin <= rect2.XMax && rect2.XMin <= rect1.XMax && rect1.YMin <= rect2.YMax && rect2.YMin <= rect1.YMax;

    /// <summary>Whether the point lies in the rectangle, edges included.</summary>
    public static bool Intersect(Rect rect, Vector2 point) =>
        point.X >= rect.XMin && point.X <= rect.XMax && point.Y >= rect.YMin && point.Y <= rect.YMax;

    /// <summary>Whether <paramref name="r1"/> contains <paramref name="r2"/>, edges included.</summary>
    public static bool Contains(Rect r1, Rect r2) =>
        r1.XMin <= r2.XMin && r2.XMax <= r1.XMax && r1.YMin <= r2.YMin && r2.YMax <= r1.YMax;

    /// <summary>A proper crossing: each segment's end points lie strictly on opposite sides of the other's line.</summary>
    public static bool SegmentsIntersect(Vector2 s1p1, Vector2 s1p2, Vector2 s2p1, Vector2 s2p2) =>
        OnOppositeSides(s2p1, s2p2, s1p1, s1p2) && OnOppositeSides(s1p1, s1p2, s2p1, s2p2);

    /// <summary>False when the segments share an end point exactly, else <see cref="SegmentsIntersect"/>.</summary>
    public static bool SegmentsIntersectExceptEndPoints(Vector2 s1p1, Vector2 s1p2, Vector2 s2p1, Vector2 s2p2)
    {
        if (s1p1 == s2p1 || s1p1 == s2p2 || s1p2 == s2p1 || s1p2 == s2p2) return false;
        return SegmentsIntersect(s1p1, s1p2, s2p1, s2p2);
    }

    private static bool OnOppositeSides(Vector2 lineA, Vector2 lineB, Vector2 p, Vector2 q)
    {
        var sideP = Side(lineA, lineB, p);
        var sideQ = Side(lineA, lineB, q);
        return (sideP > 0f && sideQ < 0f) || (sideP < 0f && sideQ > 0f);
    }

    private static float Side(Vector2 lineA, Vector2 lineB, Vector2 p)
    {
        var d = lineB - lineA;
        var e = p - lineA;
        return d.X * e.Y - d.Y * e.X;
    }
}
