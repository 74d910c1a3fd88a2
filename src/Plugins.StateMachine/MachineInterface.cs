using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>
/// What a state may ask of the machine that owns it. States are identified by their concrete class: a machine holds at
/// most one state of each class, and every operation naming a state takes its class, or the class as a type argument.
/// </summary>
public interface MachineInterface
{
    /// <summary>
    /// Makes the registered state of class <paramref name="stateType"/> the one the machine starts in.
    /// </summary>
    void SetInitialState(Type stateType);

    /// <summary>Makes the registered state of class <typeparamref name="T"/> the one the machine starts in.</summary>
    void SetInitialState<T>() where T : State;

    /// <summary>
    /// Changes to the registered state of class <paramref name="stateType"/>; when the change happens depends on the
    /// machine.
    /// </summary>
    void ChangeState(Type stateType);

    /// <summary>Changes to the registered state of class <typeparamref name="T"/>.</summary>
    void ChangeState<T>() where T : State;

    /// <summary>True when the current state's class is exactly <paramref name="stateType"/> (a subclass does not match).</summary>
    bool IsCurrentState(Type stateType);

    /// <summary>True when the current state's class is exactly <typeparamref name="T"/>.</summary>
    bool IsCurrentState<T>() where T : State;

    /// <summary>The current state as a <typeparamref name="T"/>; null when there is none.</summary>
    /// <exception cref="InvalidCastException">The current state is not a <typeparamref name="T"/>.</exception>
    T? CurrentState<T>() where T : class;

    /// <summary>The registered state of class <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No state of that class is registered.</exception>
    T GetState<T>() where T : State;

    /// <summary>
    /// Registers a state of class <paramref name="stateType"/> unless one is registered; how it is made depends on the
    /// machine.
    /// </summary>
    void AddState(Type stateType);

    /// <summary>
    /// Registers a state of class <typeparamref name="T"/>, made with its no-argument constructor, unless one is
    /// registered.
    /// </summary>
    void AddState<T>() where T : State, new();

    /// <summary>Forgets the registered state of class <paramref name="stateType"/>, if any.</summary>
    void RemoveState(Type stateType);

    /// <summary>Forgets the registered state of class <typeparamref name="T"/>, if any.</summary>
    void RemoveState<T>() where T : State;

    /// <summary>True when a state of class <paramref name="stateType"/> is registered.</summary>
    bool ContainsState(Type stateType);

    /// <summary>True when a state of class <typeparamref name="T"/> is registered.</summary>
    bool ContainsState<T>() where T : State;

    /// <summary>Forwards the start of a contact of the machine's object to the current state.</summary>
    void ContactBegin(Collision collision);

    /// <summary>Forwards a contact that goes on to the current state.</summary>
    void ContactStay(Collision collision);

    /// <summary>Forwards the end of a contact to the current state.</summary>
    void ContactEnd(Collision collision);

    /// <summary>Forwards the start of a trigger overlap of the machine's object to the current state.</summary>
    void TriggerBegin(Collider collider);

    /// <summary>Forwards a trigger overlap that goes on to the current state.</summary>
    void TriggerStay(Collider collider);

    /// <summary>Forwards the end of a trigger overlap to the current state.</summary>
    void TriggerEnd(Collider collider);

    /// <summary>Forgets every registered state.</summary>
    void RemoveAllStates();

    /// <summary>The machine's diagnostic name, used in failure texts and log prefixes.</summary>
    string name { get; set; }
}
