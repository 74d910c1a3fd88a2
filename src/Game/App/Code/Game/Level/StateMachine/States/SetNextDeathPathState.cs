namespace App.Code.Game.Level.StateMachine.States;

/// <summary>After a death: back to the path the death markers name, else to the start of the path died on.</summary>
public sealed class SetNextDeathPathState : BaseLevelState
{
    public override void Enter()
    {
        base.Enter();
        var path = LevelController.CurrentCell.Value!.DefineNextPath(PlayerController.InventoryController, canAffectInventory: true)
                   ?? LevelController.CurrentPath.Value!;
        LevelController.SetPath(path, setInitialPosition: true);
        SendFinishSignal();
    }
}
