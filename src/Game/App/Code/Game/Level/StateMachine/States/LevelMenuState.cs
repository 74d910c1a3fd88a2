namespace App.Code.Game.Level.StateMachine.States;

/// <summary>The main menu: waits for the scene, then goes to the intro or the level.</summary>
public sealed class LevelMenuState(RunGameOptions runGameOptions) : BaseLevelState
{
    public override void ProceedToNextState()
    {
        if (runGameOptions.ShowIntro) SendSignal(GoToIntro.Value);
        else SendGoToLevelSignal();
    }
}
