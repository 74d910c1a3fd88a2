namespace Plugins.StateMachine;

/// <summary>
/// Base of the signal classes of a machine whose states derive from <typeparamref name="TState"/>. Each signal class
/// carries its text in a static <c>Value</c>; the text, not the class, is what a state sends.
/// </summary>
public abstract class BaseStateMachineSignal<TState> where TState : State;
