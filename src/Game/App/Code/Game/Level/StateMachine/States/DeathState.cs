namespace App.Code.Game.Level.StateMachine.States;

/// <summary>The player is dead; the fail screen's replay moves on. Leaving stops the fatal action.</summary>
public sealed class DeathState : BaseLevelState
{
    public override void Exit()
    {
        base.Exit();
        LevelController.CurrentCell.Value?.ActionDirector?.Stop();
    }
}
