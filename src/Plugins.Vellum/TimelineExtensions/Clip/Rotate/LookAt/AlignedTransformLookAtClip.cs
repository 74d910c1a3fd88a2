using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;

/// <summary>A look-at that only turns the track's object about the vertical axis, for upright characters.</summary>
[ContentType]
public sealed class AlignedTransformLookAtClip : TransformLookAtClip
{
    /// <summary>The behaviour made last.</summary>
    public AlignedTransformLookAtBehaviour? AlignedLookAtBehaviour => LookAtBehaviour as AlignedTransformLookAtBehaviour;

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new AlignedTransformLookAtBehaviour();
        SetBehaviour(graph, owner, behaviour);
        return behaviour;
    }
}
