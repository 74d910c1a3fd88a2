/*
 * Loads the shader and its uniform locations once, then chooses on each Draw between a plain copy
 * and one through the shader. Both ways end in the same TextureBlit.DrawUpright call, so switching
 * post-processing changes the colours but not where the image lands. A failed load is remembered
 * in a flag that Draw and Dispose check before they touch the shader.
 */
using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Puts the scene's image into the window, scaled to fit: through <c>Shaders/post.fs</c> with the camera's
/// post-processing while its switch is on, plain otherwise. When the shader is missing or does not compile, reported
/// once, the image is always drawn plain.
/// </summary>
internal sealed class PostProcessPass : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// While false, the shader and the locations below hold nothing usable.
    /// </summary>
    private readonly bool _loaded;
    private readonly int _exposureLoc;
    private readonly int _contrastLoc;
    private readonly int _saturationLoc;
    private readonly int _temperatureLoc;
    private readonly int _vignetteIntensityLoc;
    private readonly int _vignetteSmoothnessLoc;
    private readonly int _vignetteColorLoc;
    private readonly int _aspectLoc;

    public PostProcessPass(ILogger log)
    {
        _loaded = ShaderFiles.TryLoad(log, null, "post.fs", "drawing the scene without post-processing", out _shader);
        // Leaves the locations at 0, which could be a real uniform's location; they go unused
        // because Draw returns before sending anything.
        if (!_loaded) return;
        _exposureLoc = Raylib.GetShaderLocation(_shader, "exposure");
        _contrastLoc = Raylib.GetShaderLocation(_shader, "contrast");
        _saturationLoc = Raylib.GetShaderLocation(_shader, "saturation");
        _temperatureLoc = Raylib.GetShaderLocation(_shader, "temperature");
        _vignetteIntensityLoc = Raylib.GetShaderLocation(_shader, "vignetteIntensity");
        _vignetteSmoothnessLoc = Raylib.GetShaderLocation(_shader, "vignetteSmoothness");
        _vignetteColorLoc = Raylib.GetShaderLocation(_shader, "vignetteColor");
        _aspectLoc = Raylib.GetShaderLocation(_shader, "aspect");
    }

    /// <summary>Draws <paramref name="source"/>, a render target's texture, over <paramref name="destination"/>.</summary>
    public void Draw(Texture2D source, Rectangle destination, in CameraView view)
    {
        // The camera's switch is read on each call, so it can change from frame to frame without
        // reloading the shader.
        if (!_loaded || !view.PostProcessing)
        {
            TextureBlit.DrawUpright(source, destination);
            return;
        }
        var post = view.PostProcess;
        Set(_exposureLoc, post.Exposure, ShaderUniformDataType.Float);
        Set(_contrastLoc, post.Contrast, ShaderUniformDataType.Float);
        Set(_saturationLoc, post.Saturation, ShaderUniformDataType.Float);
        Set(_temperatureLoc, post.Temperature, ShaderUniformDataType.Float);
        Set(_vignetteIntensityLoc, post.VignetteIntensity, ShaderUniformDataType.Float);
        Set(_vignetteSmoothnessLoc, post.VignetteSmoothness, ShaderUniformDataType.Float);
        // The colour goes in at intensity 1, so its channels arrive unscaled and its alpha is
        // dropped.
        Set(_vignetteColorLoc, ColorConversion.ToRgb(post.VignetteColor, 1f), ShaderUniformDataType.Vec3);
        // Width over height of the area drawn to, so it follows the destination when that changes
        // shape: 1280 by 720 gives about 1.78.
        Set(_aspectLoc, destination.Width / destination.Height, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        TextureBlit.DrawUpright(source, destination);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        // Only a shader that was loaded here is given back.
        if (_loaded) Raylib.UnloadShader(_shader);
    }

    /// <summary>
    /// T and type have to agree, a float with Float and a Vector3 with Vec3, since the compiler
    /// does not check one against the other.
    /// </summary>
    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged => Raylib.SetShaderValue(_shader, location, value, type);
}
