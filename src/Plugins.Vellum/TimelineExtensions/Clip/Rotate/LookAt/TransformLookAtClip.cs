using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;

/// <summary>Keeps the track's transform facing a target transform or a fixed point while the clip plays.</summary>
[ContentType]
public class TransformLookAtClip : ClipAsset, IEaseInConsistent
{
    /// <summary>Look-ats blend; a clip-in means nothing to them.</summary>
    public override ClipCaps ClipCaps => ClipCaps.Blending;

    /// <summary>The clip's configuration, shared with every behaviour this asset makes.</summary>
    public LookAtConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public TransformLookAtBehaviour? LookAtBehaviour { get; private set; }

    /// <summary>The clip's ease-in, written by the track each time a graph is built.</summary>
    [NotSerialized]
    public float EaseInDuration { get; set; }

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new TransformLookAtBehaviour();
        SetBehaviour(graph, owner, behaviour);
        return behaviour;
    }

    /// <summary>
    /// Records <paramref name="behaviour"/> as the last made and sets it up with this asset's configuration and
    /// ease-in.
    /// </summary>
    protected void SetBehaviour(TimelineGraph graph, SceneObject owner, TransformLookAtBehaviour behaviour)
    {
        LookAtBehaviour = behaviour;
        behaviour.Setup(graph, Config, owner);
        behaviour.EaseInDuration = EaseInDuration;
    }
}
