/*
 * Looks up the uniform locations once, when the instance is built around a loaded shader, so that
 * Draw only has to send values. Draw sends all of them whichever variant it holds, then draws one
 * textured rectangle with the shader active. The instance owns the shader and unloads it on
 * Dispose, after which Draw must not be called.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One compiled variant of the composite shader and its uniform locations; a variant lacks the uniforms it does not use.</summary>
internal sealed class CompositeProgram(Shader shader) : IDisposable
{
    /// <summary>
    /// The names must match the uniforms in the shader source; a misspelt one gives -1, and its
    /// value is then silently ignored.
    /// </summary>
    private readonly int _texelLoc = Raylib.GetShaderLocation(shader, "texel");
    private readonly int _exposureLoc = Raylib.GetShaderLocation(shader, "exposure");
    private readonly int _contrastLoc = Raylib.GetShaderLocation(shader, "contrast");
    private readonly int _saturationLoc = Raylib.GetShaderLocation(shader, "saturation");
    private readonly int _temperatureLoc = Raylib.GetShaderLocation(shader, "temperature");
    private readonly int _vignetteIntensityLoc = Raylib.GetShaderLocation(shader, "vignetteIntensity");
    private readonly int _vignetteSmoothnessLoc = Raylib.GetShaderLocation(shader, "vignetteSmoothness");
    private readonly int _vignetteColorLoc = Raylib.GetShaderLocation(shader, "vignetteColor");
    private readonly int _aspectLoc = Raylib.GetShaderLocation(shader, "aspect");

    /// <summary>Draws <paramref name="source"/> through the program from <paramref name="sourceRect"/> onto <paramref name="destination"/>.</summary>
    public void Draw(Texture2D source, Rectangle sourceRect, Rectangle destination, in PostProcessView post)
    {
        // raylib skips locations of -1, which a variant's unused uniforms have.
        Set(_texelLoc, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Set(_exposureLoc, post.Exposure, ShaderUniformDataType.Float);
        Set(_contrastLoc, post.Contrast, ShaderUniformDataType.Float);
        Set(_saturationLoc, post.Saturation, ShaderUniformDataType.Float);
        Set(_temperatureLoc, post.Temperature, ShaderUniformDataType.Float);
        Set(_vignetteIntensityLoc, post.VignetteIntensity, ShaderUniformDataType.Float);
        Set(_vignetteSmoothnessLoc, post.VignetteSmoothness, ShaderUniformDataType.Float);
        Set(_vignetteColorLoc, ColorConversion.ToRgb(post.VignetteColor, 1f), ShaderUniformDataType.Vec3);
        // Taken from the area drawn to, not from the source image: 1920 by 1080 gives about 1.78.
        Set(_aspectLoc, destination.Width / destination.Height, ShaderUniformDataType.Float);
        // raylib batches the rectangle and flushes it when the shader mode ends, so the uniforms
        // have to hold their values by then.
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(source, sourceRect, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>
    /// The type must describe the same layout as T, for example Vec3 for a Vector3, because raylib
    /// reads the value through a raw pointer.
    /// </summary>
    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged => Raylib.SetShaderValue(shader, location, value, type);
}
