using App.Code.Game.Zombie;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Free;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Turn;

/// <summary>Turns the zombie about the vertical axis from where it faces when the clip starts.</summary>
[ContentType]
public sealed class ZombieFreeTurnClip : BaseTurnClip<ZombieController>
{
    public FreeTurnConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public ZombieFreeTurnBehaviour? ZombieFreeTurnBehaviour { get; private set; }

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new ZombieFreeTurnBehaviour();
        ZombieFreeTurnBehaviour = behaviour;
        Setup(behaviour, Config, owner);
        return behaviour;
    }
}
