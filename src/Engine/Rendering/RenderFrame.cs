using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// What a renderer draws for one frame: the camera, the lights, the visible meshes and the particle systems with live
/// particles, in hierarchy order. Filled by
/// <see cref="RenderFrameBuilder"/>; its lists are reused from frame to frame.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<MeshDraw> _meshes = [];
    private readonly List<DirectionalLightView> _lights = [];
    private readonly List<ParticleDraw> _particles = [];

    /// <summary>The view to draw through.</summary>
    public CameraView Camera { get; internal set; } = CameraView.Default;

    /// <summary>The ambient light.</summary>
    public AmbientLightView Ambient { get; internal set; } = AmbientLightView.Default;

    /// <summary>The directional lights; never empty once built.</summary>
    public ReadOnlySpan<DirectionalLightView> Lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>The meshes to draw.</summary>
    public ReadOnlySpan<MeshDraw> Meshes => CollectionsMarshal.AsSpan(_meshes);

    /// <summary>The particle systems to draw, each with at least one live particle.</summary>
    public ReadOnlySpan<ParticleDraw> Particles => CollectionsMarshal.AsSpan(_particles);

    internal void Clear()
    {
        _meshes.Clear();
        _lights.Clear();
        _particles.Clear();
        Camera = CameraView.Default;
        Ambient = AmbientLightView.Default;
    }

    internal void Add(MeshDraw mesh) => _meshes.Add(mesh);

    internal void Add(DirectionalLightView light) => _lights.Add(light);

    internal void Add(ParticleDraw particles) => _particles.Add(particles);
}
