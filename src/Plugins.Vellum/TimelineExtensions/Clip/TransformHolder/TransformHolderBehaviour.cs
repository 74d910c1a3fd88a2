using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Utils;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.PositionMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.RotationMixer;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler.Implementation.ScaleMixer;

namespace Plugins.Vellum.TimelineExtensions.Clip.TransformHolder;

/// <summary>
/// Holds the bound transform at the configured pose, re-read every frame so it follows a moving holder, and offers the
/// mixer only the aspects the configuration sets, each eased in from the object's current value.
/// </summary>
public class TransformHolderBehaviour : BaseBehaviour, IPositionBlendable, IRotationBlendable, IScaleBlendable, IEaseInConsistent
{
    /// <summary>The clip asset's configuration, shared with it.</summary>
    public TransformHolderConfig Config { get; private set; } = new();

    /// <summary>The holder resolved through the director at set-up; null when the reference does not resolve.</summary>
    public Transform? DynamicHolder { get; private set; }

    /// <summary>Whether the holder resolved.</summary>
    public bool HasDynamicHolder => DynamicHolder is not null;

    /// <summary>The transform of the track binding, taken on first use.</summary>
    public Transform? BindingTransform { get; private set; }

    /// <summary>The world position the clip holds its object at.</summary>
    public Vector3 Position => Config.GetPosition(DynamicHolder);

    /// <summary>The world rotation the clip holds its object at.</summary>
    public Quaternion Rotation => Config.GetRotation(DynamicHolder);

    /// <summary>The local scale the clip holds its object at.</summary>
    public Vector3 Scale => Config.GetScale(DynamicHolder);

    /// <summary>Only with <see cref="TransformHolderConfig.IsSetPosition"/>.</summary>
    public virtual bool AllowPositionBlending => Config.IsSetPosition;

    /// <summary>Only with <see cref="TransformHolderConfig.IsSetRotation"/>.</summary>
    public virtual bool AllowRotationBlending => Config.IsSetRotation;

    /// <summary>Only with <see cref="TransformHolderConfig.IsSetScale"/>.</summary>
    public virtual bool AllowScaleBlending => Config.IsSetScale;

    /// <inheritdoc />
    public virtual float EaseInDuration { get; set; }

    /// <summary>
    /// <see cref="Position"/>, eased in from the bound transform's world position during the ease-in.
    /// </summary>
    public virtual Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight)
    {
        var target = Position;
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration) || GetBindingTransform(info) is not { } transform) return target;
        var current = transform.Position;
        return current + (target - current) * Math.Clamp(inputWeight, 0f, 1f);
    }

    /// <summary>Sets the bound transform's world position; nothing without a binding.</summary>
    public virtual void ApplyPosition(Vector3 position, FrameInfo info, object? playerData)
    {
        if (GetBindingTransform(info) is { } transform) transform.Position = position;
    }

    /// <summary>
    /// <see cref="Rotation"/>, eased in from the bound transform's world rotation during the ease-in.
    /// </summary>
    public virtual Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight)
    {
        var target = Rotation;
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration) || GetBindingTransform(info) is not { } transform) return target;
        return Quaternion.Lerp(transform.Rotation, target, Math.Clamp(inputWeight, 0f, 1f));
    }

    /// <summary>Sets the bound transform's world rotation; nothing without a binding.</summary>
    public virtual void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData)
    {
        if (GetBindingTransform(info) is { } transform) transform.Rotation = rotation;
    }

    /// <summary><see cref="Scale"/>, eased in from the bound transform's local scale during the ease-in.</summary>
    public virtual Vector3 GetFrameScale(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight)
    {
        var target = Scale;
        if (!EaseUtils.CanApplyEaseInBlending(handle, EaseInDuration) || GetBindingTransform(info) is not { } transform) return target;
        return Vector3.Lerp(transform.LocalScale, target, Math.Clamp(inputWeight, 0f, 1f));
    }

    /// <summary>Sets the bound transform's local scale; nothing without a binding.</summary>
    public virtual void ApplyScale(Vector3 scale, FrameInfo info, object? playerData)
    {
        if (GetBindingTransform(info) is { } transform) transform.LocalScale = scale;
    }

    /// <summary>
    /// Takes the configuration, resolves its holder through the graph's director and records the owner.
    /// </summary>
    public void Setup(TimelineGraph graph, TransformHolderConfig config, SceneObject owner)
    {
        Config = config;
        DynamicHolder = graph.Director.Resolve(config.DynamicHolder);
        Owner = owner;
    }

    /// <summary>The transform of the track binding, taken at the first call and kept.</summary>
    public Transform? GetBindingTransform(FrameInfo info) => BindingTransform ??= (info.Binding as Component)?.Transform;
}
