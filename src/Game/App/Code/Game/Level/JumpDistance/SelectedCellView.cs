using System.Numerics;
using Brambleway.Choreo.UI.Animations;
using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Level.JumpDistance;

/// <summary>Marks the cell a jump was committed to: it appears there, plays its "Show" and goes away.</summary>
public sealed class SelectedCellView : Component
{
    [Inject] private LevelController _levelController = null!;

    public Choreo? Choreo { get; set; }

    public Quaternion RotationOffset { get; set; } = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>For the cell-activated event: nothing for the first cell or on a path that starts by itself.</summary>
    public void ShowAtCell(int cellIndex)
    {
        if (cellIndex < 1 || _levelController.CurrentPath.Value is not { AutoStart: false } path || path.Cells.Length == 0) return;
        var cell = path.Cells[Math.Min(cellIndex, path.Cells.Length - 1)];
        SceneObject.SetActive(true);
        Transform.SetPositionAndRotation(cell.Transform.Position, cell.Transform.Rotation * RotationOffset);
        Choreo?.Play("Show", () => SceneObject.SetActive(false));
    }
}
