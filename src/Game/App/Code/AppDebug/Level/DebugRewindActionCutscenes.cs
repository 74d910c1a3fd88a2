using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;

namespace App.Code.AppDebug.Level;

/// <summary>Hands the cells' action cutscenes to <see cref="DebugRewindCutscenes"/>, with the cell's death as the checker.</summary>
public sealed class DebugRewindActionCutscenes(LevelController levelController, DebugRewindCutscenes rewind) : IInitializable
{
    /// <summary>Watches <see cref="OnActionState"/>; the level controller has built its states by now.</summary>
    public void Initialize() => rewind.SubscribeToEvents(levelController.GetState<OnActionState>(), IsCurrentCellDeadly);

    private bool IsCurrentCellDeadly() =>
        levelController.CurrentCell.Value?.IsDeadly(levelController.PlayerController.InventoryController) ?? false;
}
