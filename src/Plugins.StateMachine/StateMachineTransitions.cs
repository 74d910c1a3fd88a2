using System.Diagnostics.CodeAnalysis;

namespace Plugins.StateMachine;

/// <summary>The transition table of a signal-driven machine, in priority order.</summary>
public sealed class StateMachineTransitions
{
    private readonly List<Transition> _transitions = [];

    /// <summary>
    /// Appends <paramref name="transition"/>; it loses to every transition added before it for the same state and
    /// signal.
    /// </summary>
    public void Add(Transition transition) => _transitions.Add(transition);

    /// <summary>
    /// The target of the first transition out of <paramref name="fromState"/> (that very object) on
    /// <paramref name="signal"/> (ordinal comparison).
    /// </summary>
    public bool TryGetNextState(State? fromState, string signal, [NotNullWhen(true)] out State? toState)
    {
        foreach (var transition in _transitions)
        {
            if (ReferenceEquals(transition.FromState, fromState) && string.Equals(transition.Signal, signal, StringComparison.Ordinal))
            {
                toState = transition.ToState;
                return true;
            }
        }
        toState = null;
        return false;
    }
}
