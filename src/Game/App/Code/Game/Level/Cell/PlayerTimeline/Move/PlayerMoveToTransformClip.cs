using App.Code.Game.Player;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>Moves the player from where it stands to a target transform along the configured path.</summary>
[ContentType]
public sealed class PlayerMoveToTransformClip : BaseMoveToTransformClip<PlayerController>
{
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new PlayerMoveToTransformBehaviour();
        Setup(graph, behaviour, Config, owner);
        ResolveTargetTransform(behaviour, graph);
        return behaviour;
    }
}
