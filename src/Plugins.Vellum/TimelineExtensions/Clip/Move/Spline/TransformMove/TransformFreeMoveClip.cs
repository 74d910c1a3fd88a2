using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;

/// <summary>Moves the track's transform from where it stands to the configured end point along the configured path.</summary>
[ContentType]
public sealed class TransformFreeMoveClip : FreeMoveClip<Transform>
{
    /// <summary>The move's configuration, shared with every behaviour this asset makes.</summary>
    public FreeMoveConfig Config { get; set; } = new();

    /// <summary>The last made behaviour, as its concrete class.</summary>
    public TransformFreeMoveBehaviour? TransformFreeMoveBehaviour => MoveBehaviour as TransformFreeMoveBehaviour;

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new TransformFreeMoveBehaviour();
        Setup(graph, behaviour, Config, owner);
        return behaviour;
    }
}
