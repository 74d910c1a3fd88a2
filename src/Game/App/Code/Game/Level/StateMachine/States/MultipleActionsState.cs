using Plugins.StateMachine;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// Runs several states at once and exits itself once every one of them has exited. Its own exit does not change the
/// machine's state: the owner decides what follows.
/// </summary>
public sealed class MultipleActionsState : BaseState
{
    private readonly List<BaseState> _activeActions = [];
    private int _completedEventsCounter;

    public bool Completed => _completedEventsCounter == _activeActions.Count;

    /// <summary>Adds a state to run with the others at the next enter.</summary>
    public void AddAction(BaseState state) => _activeActions.Add(state);

    public override void Enter()
    {
        base.Enter();
        if (_activeActions.Count == 0)
        {
            Exit();
            return;
        }

        _completedEventsCounter = 0;
        foreach (var action in _activeActions) Subscribe(action.OnExit, OnActionExit);
        var count = _activeActions.Count;
        // An action that finishes the others inside its enter ends this state; the rest are not entered then.
        for (var i = 0; i < count && Active.CurrentValue; i++) _activeActions[i].Enter();
    }

    public override void Execute(float deltaTime)
    {
        for (var i = 0; i < _activeActions.Count && Active.CurrentValue; i++) _activeActions[i].Execute(deltaTime);
    }

    public override void PhysicsExecute()
    {
        for (var i = 0; i < _activeActions.Count; i++) _activeActions[i].PhysicsExecute();
    }

    public override void Exit()
    {
        base.Exit();
        UnsubscribeFromEvents();
        _activeActions.Clear();
    }

    private void OnActionExit()
    {
        _completedEventsCounter++;
        if (Completed) Exit();
    }
}
