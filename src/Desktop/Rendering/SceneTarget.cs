using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The offscreen images of the 3D scene at one size: a texture with a depth buffer the scene is drawn into; when
/// multisampled, a framebuffer of multisampled colour and depth renderbuffers drawn into instead and resolved into
/// that texture; and, for FXAA, a second texture the smoothed image is drawn into.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    public const int Samples = 4;

    private const uint GlRgba8 = 0x8058;
    private const uint GlDepthComponent24 = 0x81A6;

    private readonly RenderTexture2D _resolved;
    private readonly RenderTexture2D _multisampled;
    private readonly uint _multisampledColor;
    private readonly GlMultisampleFunctions? _gl;

    private SceneTarget(int width, int height, bool smoothed, RenderTexture2D multisampled = default, uint multisampledColor = 0, GlMultisampleFunctions? gl = null)
    {
        _resolved = LoadFiltered(width, height);
        if (smoothed) Smoothed = LoadFiltered(width, height);
        _multisampled = multisampled;
        _multisampledColor = multisampledColor;
        _gl = gl;
    }

    public int Width => _resolved.Texture.Width;

    public int Height => _resolved.Texture.Height;

    /// <summary>The drawn (and resolved) scene.</summary>
    public Texture2D Texture => _resolved.Texture;

    /// <summary>Where FXAA draws the smoothed scene; null for a target made without.</summary>
    public RenderTexture2D? Smoothed { get; }

    public static SceneTarget Create(int width, int height, bool smoothed) => new(width, height, smoothed);

    /// <summary>A multisampled target; null when the driver cannot make one of that size.</summary>
    public static SceneTarget? CreateMultisampled(int width, int height, GlMultisampleFunctions gl)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var color = gl.CreateRenderbuffer(Samples, GlRgba8, width, height);
        var depth = gl.CreateRenderbuffer(Samples, GlDepthComponent24, width, height);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Unload(framebuffer, color, gl);
            return null;
        }
        // Begin/EndTextureMode only read the id and the size.
        var multisampled = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = width, Height = height } };
        return new SceneTarget(width, height, false, multisampled, color, gl);
    }

    public void Begin() => Raylib.BeginTextureMode(_gl is null ? _resolved : _multisampled);

    public void End()
    {
        Raylib.EndTextureMode();
        _gl?.Resolve(_multisampled.Id, _resolved.Id, Width, Height);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_resolved);
        if (Smoothed is { } smoothed) Raylib.UnloadRenderTexture(smoothed);
        if (_gl is not null) Unload(_multisampled.Id, _multisampledColor, _gl);
    }

    private static RenderTexture2D LoadFiltered(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        // Clamped so that filters reading neighbours at the border do not wrap to the opposite edge; bilinear for
        // scaling up to the window.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // rlgl deletes a framebuffer's depth attachment with it, but not its colour renderbuffer.
    private static void Unload(uint framebuffer, uint color, GlMultisampleFunctions gl)
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        gl.DeleteRenderbuffer(color);
    }
}
