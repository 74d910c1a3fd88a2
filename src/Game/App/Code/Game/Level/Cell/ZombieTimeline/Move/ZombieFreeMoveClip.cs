using App.Code.Game.Zombie;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands to the configured end point along the configured path.</summary>
[ContentType]
public sealed class ZombieFreeMoveClip : FreeMoveClip<ZombieController>
{
    public FreeMoveConfig Config { get; set; } = new();

    public ZombieFreeMoveBehaviour? ZombieFreeMoveBehaviour => MoveBehaviour as ZombieFreeMoveBehaviour;

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new ZombieFreeMoveBehaviour();
        Setup(graph, behaviour, Config, owner);
        return behaviour;
    }
}
