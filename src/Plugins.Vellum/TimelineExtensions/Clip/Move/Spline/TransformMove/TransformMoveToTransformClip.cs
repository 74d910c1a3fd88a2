using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;

/// <summary>Moves the track's transform from where it stands to a target transform along the configured path.</summary>
[ContentType]
public sealed class TransformMoveToTransformClip : BaseMoveToTransformClip<Transform>
{
    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new TransformMoveToTransformBehaviour();
        Setup(graph, behaviour, Config, owner);
        ResolveTargetTransform(behaviour, graph);
        return behaviour;
    }
}
