using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The offscreen image the 3D scene is drawn into: a texture with a depth buffer, and, when multisampled, a
/// framebuffer of multisampled colour and depth renderbuffers drawn into instead and resolved into the texture.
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

    private SceneTarget(RenderTexture2D resolved, RenderTexture2D multisampled, uint multisampledColor, GlMultisampleFunctions? gl)
    {
        _resolved = resolved;
        _multisampled = multisampled;
        _multisampledColor = multisampledColor;
        _gl = gl;
        // Clamped so that filters reading neighbours at the border do not wrap to the opposite edge.
        Raylib.SetTextureWrap(resolved.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(resolved.Texture, TextureFilter.Bilinear);
    }

    public int Width => _resolved.Texture.Width;

    public int Height => _resolved.Texture.Height;

    /// <summary>The finished image, bottom row first as OpenGL stores it.</summary>
    public Texture2D Texture => _resolved.Texture;

    public static SceneTarget Create(int width, int height) => new(Raylib.LoadRenderTexture(width, height), default, 0, null);

    /// <summary>A multisampled target; null when the driver cannot make one of that size.</summary>
    public static SceneTarget? CreateMultisampled(int width, int height, GlMultisampleFunctions gl)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var color = gl.CreateRenderbuffer(Samples, GlRgba8, width, height);
        var depth = gl.CreateRenderbuffer(Samples, GlDepthComponent24, width, height);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        // Begin/EndTextureMode only read the id and the size.
        var multisampled = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = width, Height = height } };
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Unload(framebuffer, color, gl);
            return null;
        }
        return new SceneTarget(Raylib.LoadRenderTexture(width, height), multisampled, color, gl);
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
        if (_gl is not null) Unload(_multisampled.Id, _multisampledColor, _gl);
    }

    // rlgl deletes a framebuffer's depth attachment with it, but not its colour renderbuffer.
    private static void Unload(uint framebuffer, uint color, GlMultisampleFunctions gl)
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        gl.DeleteRenderbuffer(color);
    }
}
