using App.Code.Game.Player;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>Moves the player from where it stands to the configured end point along the configured path.</summary>
[ContentType]
public sealed class PlayerFreeMoveClip : FreeMoveClip<PlayerController>
{
    public FreeMoveConfig Config { get; set; } = new();

    public PlayerFreeMoveBehaviour? PlayerFreeMoveBehaviour => MoveBehaviour as PlayerFreeMoveBehaviour;

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new PlayerFreeMoveBehaviour();
        Setup(graph, behaviour, Config, owner);
        return behaviour;
    }
}
