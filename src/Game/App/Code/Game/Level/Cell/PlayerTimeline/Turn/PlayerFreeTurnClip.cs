using App.Code.Game.Player;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Free;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Turn;

/// <summary>Turns the player about the vertical axis from where it faces when the clip starts.</summary>
[ContentType]
public sealed class PlayerFreeTurnClip : BaseTurnClip<PlayerController>
{
    public FreeTurnConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public PlayerFreeTurnBehaviour? PlayerFreeTurnBehaviour { get; private set; }

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new PlayerFreeTurnBehaviour();
        PlayerFreeTurnBehaviour = behaviour;
        Setup(behaviour, Config, owner);
        return behaviour;
    }
}
