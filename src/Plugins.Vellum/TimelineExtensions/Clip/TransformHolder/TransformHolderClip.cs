using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.TransformHolder;

/// <summary>Pins the track's transform to fixed world values or to a holder transform while the clip plays.</summary>
[ContentType]
public class TransformHolderClip : ClipAsset, IEaseInConsistent
{
    /// <summary>Holders blend; a clip-in means nothing to them.</summary>
    public override ClipCaps ClipCaps => ClipCaps.Blending;

    /// <summary>The clip's configuration, shared with every behaviour this asset makes.</summary>
    public TransformHolderConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public TransformHolderBehaviour? TransformHolderBehaviour { get; private set; }

    /// <summary>The clip's ease-in, written by the track each time a graph is built.</summary>
    [NotSerialized]
    public float EaseInDuration { get; set; }

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new TransformHolderBehaviour();
        SetupTransformHolderBehaviour(graph, owner, behaviour);
        return behaviour;
    }

    /// <summary>
    /// Records <paramref name="behaviour"/> as the last made and sets it up with this asset's configuration and
    /// ease-in.
    /// </summary>
    protected void SetupTransformHolderBehaviour(TimelineGraph graph, SceneObject owner, TransformHolderBehaviour behaviour)
    {
        TransformHolderBehaviour = behaviour;
        behaviour.Setup(graph, Config, owner);
        behaviour.EaseInDuration = EaseInDuration;
    }
}
