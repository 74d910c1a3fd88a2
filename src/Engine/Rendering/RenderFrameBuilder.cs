using System.Numerics;
using Engine.Particles;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Collects a <see cref="RenderFrame"/> from a scene: enabled components on objects active in the hierarchy. The
/// first <see cref="Camera"/> (together with the <see cref="PostProcessProfile"/> on its object) and the first
/// <see cref="AmbientLight"/> in hierarchy order apply; every <see cref="DirectionalLight"/> and <see cref="MeshRenderer"/>
/// is listed, and every <see cref="ParticleSystem"/> with live particles. Missing parts get the defaults of <see cref="CameraView"/>, <see cref="PostProcessView"/>,
/// <see cref="DirectionalLightView"/> and <see cref="AmbientLightView"/>.
/// </summary>
/// <remarks>
/// The scene is walked once per frame with index loops, so nothing is allocated once the frame's lists have grown to
/// the scene's size. A walk rather than a registry kept up by enable and disable hooks: it gives hierarchy order (which
/// camera wins) for free, needs no per-scene state, and also sees scenes that are built but not yet running; it costs
/// one visit per component each frame.
/// </remarks>
public sealed class RenderFrameBuilder
{
    private bool _hasAmbient;

    /// <summary>The frame filled by <see cref="Build"/>; the same instance every time.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>The camera the last built frame is seen through; null when that scene had no enabled camera.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Refills <see cref="Frame"/> from <paramref name="scene"/> (null: nothing but the defaults) and returns it.</summary>
    public RenderFrame Build(Scene? scene)
    {
        Frame.Clear();
        Camera = null;
        _hasAmbient = false;
        if (scene is not null)
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
        }
        if (Frame.Lights.IsEmpty) Frame.Add(DirectionalLightView.Default);
        return Frame;
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case MeshRenderer mesh:
                    Frame.Add(new MeshDraw(mesh.Shape, obj.Transform.LocalToWorldMatrix, mesh.Color));
                    break;
                case ParticleSystem particles when particles.Particles.Length > 0:
                    Frame.Add(new ParticleDraw(particles, particles.SimulationSpace == SimulationSpace.Local ? obj.Transform.LocalToWorldMatrix : Matrix4x4.Identity));
                    break;
                case DirectionalLight light:
                    Frame.Add(new DirectionalLightView(obj.Transform.Forward, light.Color, light.Intensity));
                    break;
                case Camera camera when Camera is null:
                    Camera = camera;
                    var transform = obj.Transform;
                    var post = obj.GetComponent<PostProcessProfile>() is { Enabled: true } profile ? profile.View : PostProcessView.Default;
                    Frame.Camera = new CameraView(transform.Position, transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor, camera.PostProcessing, post);
                    break;
                case AmbientLight ambient when !_hasAmbient:
                    _hasAmbient = true;
                    Frame.Ambient = new AmbientLightView(ambient.Color, ambient.Intensity);
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].SceneObject);
    }
}
