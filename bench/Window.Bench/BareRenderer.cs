using Desktop.Rendering;
using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Window.Bench;

/// <summary>
/// The least raylib program that draws a frame's meshes: the same meshes and lit shader as the game, drawn straight
/// into the window's back buffer with no render target, anti-aliasing, culling, post-processing or UI.
/// </summary>
internal sealed class BareRenderer(ILogger log) : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader = new(log);

    public void Draw(RenderFrame frame)
    {
        var view = frame.Camera;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorConversion.ToRaylib(view.BackgroundColor));
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        Raylib.BeginMode3D(new Camera3D(Handedness.ToRaylib(view.Position), Handedness.ToRaylib(view.Position + view.Forward), Handedness.ToRaylib(view.Up), view.FieldOfView, CameraProjection.Perspective));
        _shader.Apply(frame);
        foreach (ref readonly var mesh in frame.Meshes)
        {
            _shader.SetColor(ColorConversion.ToRaylib(mesh.Color));
            var world = Handedness.ToRaylib(mesh.World);
            foreach (ref readonly var part in _meshes.PartsOf(mesh.Shape))
                Raylib.DrawMesh(part.Mesh, _shader.Material, System.Numerics.Matrix4x4.Transpose(part.Local * world));
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
