using App.Code.Game.Level.Cell.Move.Cell;
using App.Code.Game.Player;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Turn;

/// <summary>Turns the player on the cell by a fixed amount relative to the direction its path starts in.</summary>
[ContentType]
public sealed class PlayerCellTurnClip : BaseTurnClip<PlayerController>
{
    public BaseTurnConfig Config { get; set; } = new();

    /// <summary>The behaviour made last.</summary>
    public PlayerCellTurnBehaviour? PlayerCellTurnBehaviour { get; private set; }

    /// <exception cref="InvalidOperationException">The owner is not a cell below a path.</exception>
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new PlayerCellTurnBehaviour();
        PlayerCellTurnBehaviour = behaviour;
        Setup(behaviour, Config, owner);
        behaviour.OwnerCell = CellOwner.Cell(owner);
        behaviour.OwnerPath = CellOwner.Path(owner);
        return behaviour;
    }
}
