namespace Plugins.StateMachine;

/// <summary>One row of a transition table: in <see cref="FromState"/>, the signal <see cref="Signal"/> leads to <see cref="ToState"/>.</summary>
public sealed class Transition(State fromState, string signal, State toState)
{
    /// <summary>The state the transition leads out of.</summary>
    public State FromState { get; } = fromState;

    /// <summary>The signal text that takes it.</summary>
    public string Signal { get; } = signal;

    /// <summary>The state it leads to.</summary>
    public State ToState { get; } = toState;
}
