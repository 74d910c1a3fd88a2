using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Free;

namespace Plugins.Vellum.TimelineExtensions.Clip.Turn.TransformTurn;

/// <summary>Turns the track's transform about its up axis from where it faces when the clip starts.</summary>
[ContentType]
public sealed class TransformTurnClip : BaseTurnClip<Transform>
{
    /// <summary>The turn's configuration, shared with every behaviour this asset makes.</summary>
    public FreeTurnConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public TransformTurnBehaviour? TransformTurnBehaviour { get; private set; }

    /// <inheritdoc />
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new TransformTurnBehaviour();
        TransformTurnBehaviour = behaviour;
        Setup(behaviour, Config, owner);
        return behaviour;
    }
}
