using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the live particles of a <see cref="RenderFrame"/> as camera-facing quads textured with a soft round dot,
/// unlit, in each system's blend mode. Drawn after the opaque meshes with depth tests on and depth writes off, so the
/// scene hides particles behind it but particles never hide each other. Each system is one run of quads in one batch.
/// Create after the window opens; dispose before it closes.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int DotSize = 32;
    private readonly Texture2D _dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0f, Color.White, Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the frame's particles; call inside the 3D mode of the frame's camera.</summary>
    public void Draw(RenderFrame frame)
    {
        var systems = frame.Particles;
        if (systems.IsEmpty) return;
        var view = frame.Camera;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = view.Up;
        // Whatever the meshes left in the batch is drawn under the depth state it was queued with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Mirroring Z for raylib flips the quads' winding; they are seen from one side only anyway.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var draw in systems)
        {
            Raylib.BeginBlendMode(draw.System.Blending == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            var toWorld = draw.ToWorld;
            foreach (ref readonly var particle in draw.System.Particles)
            {
                var centre = Vector3.Transform(particle.Position, toWorld);
                var half = 0.5f * particle.Size;
                var across = right * half;
                var rise = up * half;
                var color = ColorConversion.ToRaylib(particle.Color);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(centre - across - rise, 0f, 1f);
                Corner(centre + across - rise, 1f, 1f);
                Corner(centre + across + rise, 1f, 0f);
                Corner(centre - across + rise, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Corner(Vector3 world, float u, float v)
    {
        var point = Handedness.ToRaylib(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
