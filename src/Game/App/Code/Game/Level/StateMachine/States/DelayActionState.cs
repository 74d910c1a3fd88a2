/*
 * Counts down from enter, advanced by Execute, and calls OnDelayFinish on completion; Exit
 * unsubscribes, so a wait left early adds no second call to the next visit.
 */
using App.Code.Core;
using Plugins.StateMachine;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>Waits <see cref="DelayDuration"/> seconds, then calls <see cref="OnDelayFinish"/>; a subclass decides what follows.</summary>
public class DelayActionState : BaseState
{
    private readonly CountdownTimer _delayTimer = new();

    /// <summary>
    /// Read only at enter: a change during a wait counts from the next one.
    /// </summary>
    public float DelayDuration { get; set; }

    public void SetDelay(float delay) => DelayDuration = delay;

    public override void Enter()
    {
        base.Enter();
        Subscribe(_delayTimer.OnCompleted, OnDelayFinish);
        _delayTimer.Run(DelayDuration);
    }

    public override void Execute(float deltaTime) => _delayTimer.Update(deltaTime);

    public override void Exit()
    {
        base.Exit();
        UnsubscribeFromEvents();
    }

    protected virtual void OnDelayFinish()
    {
    }
}
