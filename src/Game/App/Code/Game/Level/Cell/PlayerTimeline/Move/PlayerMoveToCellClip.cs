using App.Code.Game.Level.Cell.Move.Cell;
using App.Code.Game.Player;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>Carries the player from the start of the cell's path to the cell along the configured path.</summary>
[ContentType]
public sealed class PlayerMoveToCellClip : MoveToCellClip<PlayerController>
{
    public MoveConfig Config { get; set; } = new();

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new PlayerMoveToCellBehaviour();
        Setup(graph, behaviour, Config, owner);
        return behaviour;
    }
}
