using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The post-processing settings of the <see cref="Camera"/> on the same object, applied while the camera's
/// <see cref="Camera.PostProcessing"/> switch is on. A camera without an enabled profile gets
/// <see cref="PostProcessView.Default"/>. The meaning of each value is given on <see cref="PostProcessView"/>.
/// </summary>
public sealed class PostProcessProfile : Component
{
    private float _contrast = PostProcessView.Default.Contrast;
    private float _saturation = PostProcessView.Default.Saturation;
    private float _temperature = PostProcessView.Default.Temperature;
    private float _exposure = PostProcessView.Default.Exposure;
    private float _vignetteIntensity = PostProcessView.Default.VignetteIntensity;
    private float _vignetteSmoothness = PostProcessView.Default.VignetteSmoothness;

    /// <summary>Brightness change in stops; finite.</summary>
    public float Exposure
    {
        get => _exposure;
        set => _exposure = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The exposure must be a finite number of stops.");
    }

    /// <summary>Spread of the tones around middle grey, 0 or more.</summary>
    public float Contrast
    {
        get => _contrast;
        set => _contrast = NotNegative(value, "contrast");
    }

    /// <summary>Strength of the colours, 0 or more.</summary>
    public float Saturation
    {
        get => _saturation;
        set => _saturation = NotNegative(value, "saturation");
    }

    /// <summary>White balance from -1 (cool) to 1 (warm).</summary>
    public float Temperature
    {
        get => _temperature;
        set => _temperature = value is >= -1f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The temperature must lie between -1 and 1.");
    }

    /// <summary>How far the corners fade towards <see cref="VignetteColor"/>, 0 to 1.</summary>
    public float VignetteIntensity
    {
        get => _vignetteIntensity;
        set => _vignetteIntensity = Fraction(value, "vignette intensity");
    }

    /// <summary>How far in from the corners the fade reaches, 0 to 1.</summary>
    public float VignetteSmoothness
    {
        get => _vignetteSmoothness;
        set => _vignetteSmoothness = Fraction(value, "vignette smoothness");
    }

    /// <summary>The colour the corners fade towards; alpha is not used.</summary>
    public Color VignetteColor { get; set; } = PostProcessView.Default.VignetteColor;

    /// <summary>The settings as a value for a <see cref="RenderFrame"/>.</summary>
    public PostProcessView View => new(_exposure, _contrast, _saturation, _temperature, _vignetteIntensity, _vignetteSmoothness, VignetteColor);

    private static float NotNegative(float value, string what) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The {what} must be a finite number, 0 or more.");

    private static float Fraction(float value, string what) =>
        value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The {what} must lie between 0 and 1.");
}
