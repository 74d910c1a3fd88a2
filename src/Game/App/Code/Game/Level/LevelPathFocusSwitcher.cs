using App.Code.Game.Core;
using Engine.Injection;

namespace App.Code.Game.Level;

/// <summary>Turns the camera to the path the current cell leads to when a cell timeline asks for the switch.</summary>
public sealed class LevelPathFocusSwitcher(LevelController levelController, CameraController cameraController) : IInitializable
{
    public void Initialize()
    {
        if (cameraController.SwitchCameraNotificationReceiver is { } receiver) receiver.OnSwitch += TryFocusOnNextLevelPath;
    }

    /// <summary>
    /// Frames the path the current cell's markers lead to, without consuming items; a safe cell without a marker path
    /// leads to the level's next path, a deadly one leaves the framing as it is.
    /// </summary>
    public void TryFocusOnNextLevelPath()
    {
        if (levelController.CurrentCell.Value is not { } cell) return;
        var inventory = levelController.PlayerController.InventoryController;
        var path = cell.DefineNextPath(inventory, canAffectInventory: false);
        if (path is null && !cell.IsDeadly(inventory) && levelController.CurrentPath.Value is { } current)
            levelController.Level.TryGetNextPath(current, out path);
        if (path is not null) cameraController.SetPathTargetGroup(path);
    }

    public void TryFocusOnCurrentLevelPath()
    {
        if (levelController.CurrentPath.Value is { } path) cameraController.SetPathTargetGroup(path);
    }
}
