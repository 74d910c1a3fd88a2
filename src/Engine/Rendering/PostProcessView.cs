using Engine.Core;

namespace Engine.Rendering;

/// <summary>The post-processing of a <see cref="CameraView"/>: colour grading, then a vignette.</summary>
/// <param name="Exposure">Brightness change in stops: each stop doubles (positive) or halves (negative) the light.</param>
/// <param name="Contrast">Spread of the tones around middle grey: 1 keeps them, above 1 spreads them, below 1 flattens them.</param>
/// <param name="Saturation">Strength of the colours: 1 keeps them, 0 gives grey.</param>
/// <param name="Temperature">White balance from -1 (cool, bluer) through 0 (neutral) to 1 (warm, redder).</param>
/// <param name="VignetteIntensity">How far the screen's corners fade towards <paramref name="VignetteColor"/>, 0 (not) to 1 (fully).</param>
/// <param name="VignetteSmoothness">How far in from the corners the fade reaches, 0 (a hard edge at the corners) to 1 (from the centre).</param>
/// <param name="VignetteColor">The colour the corners fade towards.</param>
public readonly record struct PostProcessView(
    float Exposure,
    float Contrast,
    float Saturation,
    float Temperature,
    float VignetteIntensity,
    float VignetteSmoothness,
    Color VignetteColor)
{
    /// <summary>
    /// The post-processing of a camera without an enabled <see cref="PostProcessProfile"/>, the profile's defaults: a
    /// subtle moonlit grade (slightly more contrast, a little less colour, cooler) and a soft blue-black vignette.
    /// </summary>
    public static readonly PostProcessView Default = new(0f, 1.05f, 0.85f, -0.15f, 0.35f, 0.55f, new Color(0.02f, 0.03f, 0.06f));
}
