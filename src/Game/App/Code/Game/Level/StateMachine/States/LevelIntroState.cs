namespace App.Code.Game.Level.StateMachine.States;

/// <summary>The intro: waits for the scene, then goes to the level.</summary>
public sealed class LevelIntroState : BaseLevelState
{
    public override void ProceedToNextState() => SendGoToLevelSignal();
}
