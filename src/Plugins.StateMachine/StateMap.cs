using System.Diagnostics.CodeAnalysis;

namespace Plugins.StateMachine;

/// <summary>A machine's registered states by class, enumerated in registration order.</summary>
public sealed class StateMap
{
    private readonly OrderedDictionary<Type, State> _states = [];

    /// <summary>Number of registered states.</summary>
    public int Count => _states.Count;

    /// <summary>The state registered at <paramref name="index"/> in registration order.</summary>
    public State this[int index] => _states.GetAt(index).Value;

    /// <summary>True when a state is registered under <paramref name="stateType"/>.</summary>
    public bool Contains(Type stateType) => _states.ContainsKey(stateType);

    /// <summary>The state registered under <paramref name="stateType"/>; false when there is none.</summary>
    public bool TryGet(Type stateType, [MaybeNullWhen(false)] out State state) => _states.TryGetValue(stateType, out state);

    /// <summary>The state registered under <paramref name="stateType"/>.</summary>
    /// <exception cref="KeyNotFoundException">None is; see <see cref="NotRegistered"/> for the message.</exception>
    public State Get(Type stateType) => TryGet(stateType, out var state) ? state : throw NotRegistered(stateType.FullName);

    /// <summary>Registers <paramref name="state"/> under <paramref name="stateType"/>, after the others.</summary>
    public void Add(Type stateType, State state) => _states.Add(stateType, state);

    /// <summary>Forgets the state registered under <paramref name="stateType"/>; false when there was none.</summary>
    public bool Remove(Type stateType) => _states.Remove(stateType);

    /// <summary>Forgets every state.</summary>
    public void Clear() => _states.Clear();

    /// <summary>A new array of the registered states, in registration order.</summary>
    public State[] ToArray()
    {
        var states = new State[_states.Count];
        for (var i = 0; i < states.Length; i++) states[i] = this[i];
        return states;
    }

    /// <summary>
    /// The lookup failure for a class that is not registered: "The given key '<paramref name="key"/>' was not present in
    /// the dictionary.", where the key is the class's full name (or the configured name that resolved to no class).
    /// Machines append this message to their own failure texts.
    /// </summary>
    public static KeyNotFoundException NotRegistered(string? key) => new($"The given key '{key}' was not present in the dictionary.");
}
