namespace App.Code.Game.Level.StateMachine.States;

/// <summary>On a path that starts by itself, takes its first cell as the target and moves on to the action.</summary>
public sealed class ActionAutoStartState : BaseLevelState
{
    public override void Enter()
    {
        base.Enter();
        LevelController.SetCell(LevelController.CurrentPath.Value!.Cells[0]);
        SendFinishSignal();
    }
}
