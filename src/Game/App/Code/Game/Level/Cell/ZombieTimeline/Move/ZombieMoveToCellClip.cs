using App.Code.Game.Level.Cell.Move.Cell;
using App.Code.Game.Zombie;
using Engine.Content;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands to the cell whose director plays the clip, plus an offset.</summary>
[ContentType]
public sealed class ZombieMoveToCellClip : FixedEndPointMoveClip<ZombieController>
{
    public ZombieMoveToCellConfig Config { get; set; } = new();

    public ZombieToMoveToCellBehaviour? ZombieToMoveToCellBehaviour => MoveBehaviour as ZombieToMoveToCellBehaviour;

    /// <exception cref="InvalidOperationException">The owner is not a cell below a path.</exception>
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = new ZombieToMoveToCellBehaviour
        {
            OwnerCell = CellOwner.Cell(owner),
            OwnerPath = CellOwner.Path(owner),
        };
        Setup(graph, behaviour, Config, owner);
        return behaviour;
    }
}
