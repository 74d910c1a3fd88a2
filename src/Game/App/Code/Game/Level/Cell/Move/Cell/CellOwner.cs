using App.Code.Game.Level.Path;
using Engine.Scenes;

namespace App.Code.Game.Level.Cell.Move.Cell;

/// <summary>The cell and path of the object owning an action director; cell clips only make sense on a cell's own director.</summary>
public static class CellOwner
{
    /// <summary>The <see cref="LevelCell"/> on <paramref name="owner"/> itself.</summary>
    /// <exception cref="InvalidOperationException">The owner is not a cell.</exception>
    public static LevelCell Cell(SceneObject owner) => owner.GetComponent<LevelCell>() ?? throw NotOnCell(owner, nameof(LevelCell));

    /// <summary>The first <see cref="LevelPath"/> on <paramref name="owner"/> or above it.</summary>
    /// <exception cref="InvalidOperationException">No path holds the owner.</exception>
    public static LevelPath Path(SceneObject owner) =>
        owner.GetComponentInParent<LevelPath>(includeInactive: true) ?? throw NotOnCell(owner, nameof(LevelPath));

    private static InvalidOperationException NotOnCell(SceneObject owner, string missing) =>
        new($"Cell clips need their director on a LevelCell below a LevelPath; '{owner.Name}' has no {missing}.");
}
