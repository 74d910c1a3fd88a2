namespace App.Code.Game.Level.StateMachine.States;

/// <summary>The end of a cell's action: a death when the cell is deadly for what the player carries, else on to the next path.</summary>
public sealed class OnPathFinishState : BaseLevelState
{
    public override void Enter()
    {
        base.Enter();
        var deadly = LevelController.CurrentCell.Value!.IsDeadly(PlayerController.InventoryController);
        SendSignal(deadly ? Death.Value : Finish.Value);
    }
}
