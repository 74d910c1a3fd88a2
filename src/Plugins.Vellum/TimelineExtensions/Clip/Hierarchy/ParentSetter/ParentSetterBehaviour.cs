using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;

/// <summary>
/// While the clip is active, keeps the bound transform under the target parent (moved there once, keeping its world
/// pose) and writes the configured local values every frame. Nothing is undone when the clip ends.
/// </summary>
public class ParentSetterBehaviour : BaseBehaviour
{
    /// <summary>The clip asset's configuration, shared with it.</summary>
    public ParentSetterConfig Config { get; private set; } = new();

    /// <summary>The parent resolved through the director at set-up; null when the reference does not resolve.</summary>
    public Transform? TargetParent { get; private set; }

    /// <summary>Whether the target parent resolved.</summary>
    public bool HasTargetParent => TargetParent is not null;

    /// <summary>
    /// Takes the configuration, resolves its target parent through the graph's director and records the owner.
    /// </summary>
    public void Setup(TimelineGraph graph, ParentSetterConfig config, SceneObject owner)
    {
        Config = config;
        TargetParent = graph.Director.Resolve(config.TargetParent);
        Owner = owner;
    }

    /// <summary>
    /// Moves the bound transform under the target parent (keeping its world pose) unless it is there, then writes the
    /// configured local values; nothing without a parent or a binding.
    /// </summary>
    public void SetParent(FrameInfo info)
    {
        if (TargetParent is not { } parent || GetTransform(info) is not { } transform) return;
        // Re-parenting under the same parent would reorder the siblings, so it is done only on a change.
        if (!ReferenceEquals(transform.Parent, parent)) transform.SetParent(parent, worldPositionStays: true);
        if (Config.IsSetPosition) transform.LocalPosition = Config.LocalPosition;
        if (Config.IsSetRotation) transform.LocalRotation = Config.LocalRotation;
        if (Config.IsSetScale) transform.LocalScale = Config.LocalScale;
    }

    /// <summary>The transform of the track binding, read anew each time.</summary>
    public Transform? GetTransform(FrameInfo info) => (info.Binding as Component)?.Transform;

    /// <summary>Holds the bound transform under the parent, every frame the clip is active.</summary>
    protected override void ProcessFrame(FrameInfo info, object? binding)
    {
        base.ProcessFrame(info, binding);
        SetParent(info);
    }
}
