using App.Code.Core;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// The pause between the aim and the jump. Its enter only starts the wait: it raises no enter events and does not
/// become active; its exit is the usual one.
/// </summary>
public sealed class BeforeActionState : BaseLevelState
{
    private readonly CountdownTimer _actionTimer = new();

    public override void Initialize() => _actionTimer.OnCompleted.Subscribe(_ => ProceedToNextState());

    public override void Enter() => _actionTimer.Run(Level.Config!.DelayBeforeJump);

    public override void Execute(float deltaTime) => _actionTimer.Update(deltaTime);

    public override void ProceedToNextState() => SendFinishSignal();
}
