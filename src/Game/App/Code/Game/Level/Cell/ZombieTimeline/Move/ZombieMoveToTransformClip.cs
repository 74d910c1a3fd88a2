using App.Code.Game.Zombie;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands to a target transform along the configured path.</summary>
[ContentType]
public sealed class ZombieMoveToTransformClip : BaseMoveToTransformClip<ZombieController>
{
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new ZombieMoveToTransformBehaviour();
        Setup(graph, behaviour, Config, owner);
        ResolveTargetTransform(behaviour, graph);
        return behaviour;
    }
}
