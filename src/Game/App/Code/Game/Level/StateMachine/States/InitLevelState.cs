namespace App.Code.Game.Level.StateMachine.States;

/// <summary>The level's first state: waits for the scene, then goes to the menu, the intro or the level.</summary>
public sealed class InitLevelState(RunGameOptions runGameOptions) : BaseLevelState
{
    public override void ProceedToNextState()
    {
        if (runGameOptions.ShowMainMenu) SendFinishSignal();
        else if (runGameOptions.ShowIntro) SendSignal(GoToIntro.Value);
        else SendGoToLevelSignal();
    }
}
