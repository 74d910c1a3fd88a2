/*
 * Converts colours in two ways: drawing colours are clamped and rounded to bytes, while shader
 * colours stay floats, lose their alpha and may exceed 1.
 */
using EngineColor = Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Engine colours (floats, 0..1) to raylib's bytes and to shader vectors.</summary>
internal static class ColorConversion
{
    public static RaylibColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Not clamped: a channel of 0.8 at intensity 2 gives 1.6.
    /// </summary>
    public static System.Numerics.Vector3 ToRgb(EngineColor c, float intensity) => new(c.R * intensity, c.G * intensity, c.B * intensity);

    /// <summary>
    /// Clamping comes before the cast so that out-of-range channels saturate: 1.2 gives 255 and
    /// -0.1 gives 0, while 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
