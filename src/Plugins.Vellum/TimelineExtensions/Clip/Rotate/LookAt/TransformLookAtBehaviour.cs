using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Utils;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;

namespace Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;

/// <summary>
/// Keeps the bound transform facing the target (or the static point), recomputed from the current positions every
/// frame, and hands that rotation to the track mixer, eased in from the object's current rotation.
/// </summary>
public class TransformLookAtBehaviour : BaseBehaviour, IRotationBlendable, IEaseInConsistent
{
    private const float MinLookDistance = 1e-5f;

    /// <summary>The clip asset's configuration, shared with it.</summary>
    public LookAtConfig Config { get; private set; } = new();

    /// <summary>The target resolved through the director at set-up; null when the reference does not resolve.</summary>
    public Transform? TargetTransform { get; private set; }

    /// <summary>Whether the target transform resolved.</summary>
    public bool HasTargetTransform => TargetTransform is not null;

    /// <summary>The transform of the track binding, taken on first use.</summary>
    public Transform? BindingTransform { get; private set; }

    /// <inheritdoc />
    public virtual bool AllowRotationBlending => true;

    /// <inheritdoc />
    public virtual float EaseInDuration { get; set; }

    /// <summary>The look rotation, eased in from the bound transform's current rotation during the ease-in.</summary>
    public virtual Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight)
    {
        var rotation = GetLookRotation(info);
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration)) return rotation;
        var current = GetBindingTransform(info)?.Rotation ?? Quaternion.Identity;
        return Quaternion.Lerp(current, rotation, Math.Clamp(inputWeight, 0f, 1f));
    }

    /// <inheritdoc />
    public virtual void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData) => SetLookRotation(rotation, info);

    /// <summary>
    /// Takes the configuration, resolves its target through the graph's director and records the owner.
    /// </summary>
    public void Setup(TimelineGraph graph, LookAtConfig config, SceneObject owner)
    {
        Config = config;
        TargetTransform = graph.Director.Resolve(config.TargetTransform);
        Owner = owner;
    }

    /// <summary>The rotation facing the target point from the bound transform; identity when they (nearly) coincide.</summary>
    public Quaternion GetLookRotation(FrameInfo info)
    {
        var target = TargetTransform?.Position ?? Config.TargetStaticPosition;
        var direction = target - (GetBindingTransform(info)?.Position ?? Vector3.Zero);
        direction = direction.Length() > MinLookDistance ? Vector3.Normalize(direction) : Vector3.Zero;
        return RotationUtils.LookRotation(direction, Config.UpDirection);
    }

    /// <summary>Sets the bound transform's world rotation; nothing without a binding.</summary>
    public void SetLookRotation(Quaternion rotation, FrameInfo info)
    {
        if (GetBindingTransform(info) is { } transform) transform.Rotation = rotation;
    }

    /// <summary>The transform of the track binding, taken at the first call and kept.</summary>
    public Transform? GetBindingTransform(FrameInfo info) => BindingTransform ??= (info.Binding as Component)?.Transform;
}
