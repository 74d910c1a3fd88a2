using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with raylib: clears to the camera's background and draws every mesh lit by the
/// frame's lights through the camera. Create after the window opens; dispose before it closes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader;

    public SceneRenderer(ILogger log) => _shader = new LitShader(log);

    public void Draw(RenderFrame frame)
    {
        var view = frame.Camera;
        Raylib.ClearBackground(ColorConversion.ToRaylib(view.BackgroundColor));
        var camera = new Camera3D(
            Handedness.ToRaylib(view.Position),
            Handedness.ToRaylib(view.Position + view.Forward),
            Handedness.ToRaylib(view.Up),
            view.FieldOfView,
            CameraProjection.Perspective);
        // BeginMode3D takes the aspect from the current render size, so resizing needs nothing more.
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        Raylib.BeginMode3D(camera);
        _shader.Apply(frame);
        var material = _shader.Material;
        foreach (ref readonly var mesh in frame.Meshes)
        {
            _shader.SetColor(ColorConversion.ToRaylib(mesh.Color));
            var world = Handedness.ToRaylib(mesh.World);
            foreach (ref readonly var part in _meshes.PartsOf(mesh.Shape))
                // raylib reads matrices transposed relative to System.Numerics (translation in M14..M34).
                Raylib.DrawMesh(part.Mesh, material, System.Numerics.Matrix4x4.Transpose(part.Local * world));
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
