using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>
/// What a state may ask of the machine that owns it. States are identified by their concrete class: a machine holds at
/// most one state of each class, and every operation naming a state takes its class, or the class as a type argument.
/// </summary>
public interface MachineInterface
{
    void SetInitialState(Type stateType);

    void SetInitialState<T>() where T : State;

    void ChangeState(Type stateType);

    void ChangeState<T>() where T : State;

    /// <summary>True when the current state's class is exactly <paramref name="stateType"/> (a subclass does not match).</summary>
    bool IsCurrentState(Type stateType);

    bool IsCurrentState<T>() where T : State;

    /// <summary>The current state as a <typeparamref name="T"/>; null when there is none.</summary>
    /// <exception cref="InvalidCastException">The current state is not a <typeparamref name="T"/>.</exception>
    T? CurrentState<T>() where T : class;

    /// <summary>The registered state of class <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No state of that class is registered.</exception>
    T GetState<T>() where T : State;

    void AddState(Type stateType);

    void AddState<T>() where T : State, new();

    void RemoveState(Type stateType);

    void RemoveState<T>() where T : State;

    bool ContainsState(Type stateType);

    bool ContainsState<T>() where T : State;

    void ContactBegin(Collision collision);

    void ContactStay(Collision collision);

    void ContactEnd(Collision collision);

    void TriggerBegin(Collider collider);

    void TriggerStay(Collider collider);

    void TriggerEnd(Collider collider);

    void RemoveAllStates();

    /// <summary>The machine's diagnostic name, used in failure texts and log prefixes.</summary>
    string name { get; set; }
}
