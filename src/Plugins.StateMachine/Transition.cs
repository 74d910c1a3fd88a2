namespace Plugins.StateMachine;

/// <summary>One row of a transition table: in <see cref="FromState"/>, the signal <see cref="Signal"/> leads to <see cref="ToState"/>.</summary>
public sealed class Transition(State fromState, string signal, State toState)
{
    public State FromState { get; } = fromState;

    public string Signal { get; } = signal;

    public State ToState { get; } = toState;
}
