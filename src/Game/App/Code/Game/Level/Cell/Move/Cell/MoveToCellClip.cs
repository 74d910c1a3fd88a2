using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

namespace App.Code.Game.Level.Cell.Move.Cell;

/// <summary>Base of the move-to-cell clips: hands each behaviour the cell owning the director and that cell's path.</summary>
public abstract class MoveToCellClip<T> : BaseMoveClip<T> where T : class
{
    /// <summary>The last made behaviour seen as a <see cref="MoveToCellBehaviour{T}"/>.</summary>
    public MoveToCellBehaviour<T>? MoveToCellBehaviour => MoveBehaviour as MoveToCellBehaviour<T>;

    /// <exception cref="InvalidOperationException">The owner is not a cell below a path.</exception>
    protected override void Setup(TimelineGraph graph, BaseMoveBehaviour<T> moveBehaviour, MoveConfig config, SceneObject owner)
    {
        base.Setup(graph, moveBehaviour, config, owner);
        var cellBehaviour = (MoveToCellBehaviour<T>)moveBehaviour;
        cellBehaviour.OwnerCell = CellOwner.Cell(owner);
        cellBehaviour.OwnerPath = CellOwner.Path(owner);
    }
}
