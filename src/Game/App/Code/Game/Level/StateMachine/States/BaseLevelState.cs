using App.Code.Game.Core;
using App.Code.Game.Player;
using Plugins.StateMachine;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>A state of the level's machine, named by its short class name.</summary>
public abstract class BaseLevelState : BaseState
{
    public LevelController LevelController => GetMachine<LevelController>() ?? throw new InvalidOperationException(GetType().Name + " belongs to no level controller.");

    public PlayerController PlayerController => LevelController.PlayerController;

    public CameraController CameraController => LevelController.CameraController;

    protected Level Level => LevelController.Level;

    public override string Name => GetType().Name;

    /// <summary>Called when the scene asks the level to go on; a state that waits for that overrides it.</summary>
    public virtual void ProceedToNextState()
    {
    }

    public void SendFinishSignal() => LevelController.SendSignal(Finish.Value);

    public void SendGoToLevelSignal() => LevelController.SendSignal(GoToLevel.Value);

    protected void SendSignal(string signal) => LevelController.SendSignal(signal);
}
