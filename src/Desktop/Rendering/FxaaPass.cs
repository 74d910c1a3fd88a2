using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Smooths the edges of the scene's image at the image's own resolution, before it is scaled to the window, through
/// <c>Shaders/fxaa.fs</c>. When the shader is missing or does not compile, reported once, it smooths nothing.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader _shader;
    private readonly bool _loaded;

    public FxaaPass(ILogger log) => _loaded = ShaderFiles.TryLoad(log, null, "fxaa.fs", "drawing the scene without FXAA", out _shader);

    /// <summary>Draws <paramref name="source"/> smoothed into <paramref name="destination"/> of the same size; false when it cannot.</summary>
    public bool Smooth(Texture2D source, RenderTexture2D destination)
    {
        if (!_loaded) return false;
        Raylib.BeginTextureMode(destination);
        Raylib.BeginShaderMode(_shader);
        TextureBlit.DrawUpright(source, new Rectangle(0f, 0f, destination.Texture.Width, destination.Texture.Height));
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        return true;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadShader(_shader);
    }
}
