using Engine.Reactive;
using Plugins.StateMachine.Callbacks;
using R3;
using ReactiveTools;

namespace Plugins.StateMachine;

/// <summary>
/// Base of the states a container makes: it announces every enter and exit (<see cref="OnEnter"/>, the scene callbacks
/// of the state, then <see cref="Active"/>), and owns the subscriptions of a visit in <see cref="Disposable"/>.
/// </summary>
public abstract class BaseState : State
{
    private readonly List<StateCallbacks> _callbacks = [];

    /// <summary>Executed at the start of every enter.</summary>
    public Command OnEnter { get; } = new();

    /// <summary>True from the end of an enter to the end of the next exit.</summary>
    public ReactiveProperty<bool> Active { get; } = new(false);

    /// <summary>Executed at the start of every exit.</summary>
    public Command OnExit { get; } = new();

    /// <summary>Subscriptions owned by the state, released by <see cref="UnsubscribeFromEvents"/>.</summary>
    public List<IDisposable> Disposable { get; } = [];

    /// <summary>
    /// Executes <see cref="OnEnter"/>, fires the enter callbacks attached so far, then sets <see cref="Active"/>.
    /// </summary>
    public override void Enter()
    {
        OnEnter.Execute();
        // Callbacks added by a callback wait for the next enter.
        var count = _callbacks.Count;
        for (var i = 0; i < count; i++) _callbacks[i].FireEnter();
        Active.Value = true;
    }

    /// <summary>
    /// Executes <see cref="OnExit"/>, fires the exit callbacks attached so far, then clears <see cref="Active"/>.
    /// </summary>
    public override void Exit()
    {
        OnExit.Execute();
        var count = _callbacks.Count;
        for (var i = 0; i < count; i++) _callbacks[i].FireExit();
        Active.Value = false;
    }

    /// <summary>
    /// Hook for a state's subscriptions of a visit (kept in <see cref="Disposable"/>); empty here. No machine calls it: a
    /// state calls it itself.
    /// </summary>
    public virtual void SubscribeToEvents()
    {
    }

    /// <summary>Disposes every subscription in <see cref="Disposable"/>, in order, and empties it.</summary>
    public virtual void UnsubscribeFromEvents() => ReactiveSubscribeHelper.UnsubscribeFromEvents(Disposable);

    /// <summary>Attaches scene callbacks after those the state has.</summary>
    public void AddCallbacks(StateCallbacks[] callbacks) => _callbacks.AddRange(callbacks);

    /// <summary>Subscribes <paramref name="action"/> to <paramref name="command"/> and keeps the subscription in <see cref="Disposable"/>.</summary>
    protected IDisposable Subscribe<T>(Command<T> command, Action action) => ReactiveSubscribeHelper.SubscribeToCommand(Disposable, command, action);
}
