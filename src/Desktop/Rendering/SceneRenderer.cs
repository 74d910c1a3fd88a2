using Engine.Platform;
using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with raylib at the selected quality level: the 3D scene (meshes, then particles)
/// into an offscreen target of the window's size times the level's render scale, anti-aliased as the level asks
/// (multisampled, or smoothed by FXAA at that size), then scaled up over the whole window with the camera's
/// post-processing. Whatever is drawn afterwards (the UI) lands at the window's full resolution, untouched by the
/// passes. Create after the window opens; dispose before it closes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly LitShader _shader;
    private readonly FxaaPass _fxaa;
    private readonly PostProcessPass _post;
    private readonly QualitySettings _quality;
    private readonly SceneTargets _targets;

    public SceneRenderer(ILogger log, QualitySettings quality)
    {
        _quality = quality;
        _shader = new LitShader(log);
        _fxaa = new FxaaPass(log);
        _post = new PostProcessPass(log);
        _targets = new SceneTargets(log);
    }

    public void Draw(RenderFrame frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // A minimised window has no area to draw into.
        if (width <= 0 || height <= 0) return;
        // A frame with nothing in 3D (the loading screen) is its background alone: there is nothing to anti-alias, so it
        // takes a plain target, and a multisampled one is made once there is something to draw.
        var level = frame.Meshes.IsEmpty && frame.Particles.IsEmpty ? _quality.Current with { AntiAliasing = AntiAliasing.None } : _quality.Current;
        var target = _targets.For(width, height, level);
        target.Begin();
        DrawScene(frame, (float)width / height);
        target.End();
        var image = target.Smoothed is { } smoothed && _fxaa.Smooth(target.Texture, smoothed) ? smoothed.Texture : target.Texture;
        _post.Draw(image, new Rectangle(0f, 0f, width, height), frame.Camera);
    }

    public void Dispose()
    {
        _targets.Dispose();
        _post.Dispose();
        _fxaa.Dispose();
        _shader.Dispose();
        _particles.Dispose();
        _meshes.Dispose();
    }

    private void DrawScene(RenderFrame frame, float aspect)
    {
        var view = frame.Camera;
        Raylib.ClearBackground(ColorConversion.ToRaylib(view.BackgroundColor));
        var camera = new Camera3D(
            Handedness.ToRaylib(view.Position),
            Handedness.ToRaylib(view.Position + view.Forward),
            Handedness.ToRaylib(view.Up),
            view.FieldOfView,
            CameraProjection.Perspective);
        // BeginMode3D takes the aspect from the current render target's size.
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        Raylib.BeginMode3D(camera);
        _shader.Apply(frame);
        var material = _shader.Material;
        var frustum = new ViewFrustum(view, aspect);
        foreach (ref readonly var mesh in frame.Meshes)
        {
            if (!frustum.MayContain(mesh.Shape, mesh.World)) continue;
            _shader.SetColor(ColorConversion.ToRaylib(mesh.Color));
            var world = Handedness.ToRaylib(mesh.World);
            foreach (ref readonly var part in _meshes.PartsOf(mesh.Shape))
                // raylib reads matrices transposed relative to System.Numerics (translation in M14..M34).
                Raylib.DrawMesh(part.Mesh, material, System.Numerics.Matrix4x4.Transpose(part.Local * world));
        }
        _particles.Draw(frame);
        Raylib.EndMode3D();
    }
}
