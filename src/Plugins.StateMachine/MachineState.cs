using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>
/// A machine that is itself a state, so machines nest. Its changes are deferred: <see cref="ChangeState"/> only asks,
/// and the next <see cref="Execute"/> exits the old sub-state, enters the new one and executes it.
/// </summary>
public abstract class MachineState : State, MachineInterface
{
    private readonly DeferredStateMachine _machine;

    protected MachineState() => _machine = new DeferredStateMachine(this);

    /// <summary>The owning machine's name, a dot, then this class's full name; set by <see cref="Initialize"/>.</summary>
    public string name { get; set; } = string.Empty;

    protected State? currentState => _machine.CurrentState;

    protected State? nextState => _machine.NextState;

    protected State? initialState => _machine.InitialState;

    protected bool onEnter => _machine.OnEnter;

    protected bool onExit => _machine.OnExit;

    protected StateMap states => _machine.States;

    /// <summary>Registers the sub-states and calls <see cref="SetInitialState(Type)"/>.</summary>
    protected abstract void AddStates();

    /// <summary>Names the machine, adds the sub-states, makes the initial one current and initialises them all; the first step enters it.</summary>
    /// <exception cref="StateMachineException">No initial state was set.</exception>
    public override void Initialize()
    {
        // A machine nobody owns has only its class's name.
        name = machine is null ? GetType().FullName! : machine.name + "." + GetType().FullName;
        AddStates();
        _machine.Start();
    }

    public override void Execute(float deltaTime) => _machine.Execute(deltaTime);

    public override void PhysicsExecute() => _machine.PhysicsExecute();

    public override void PostExecute() => _machine.PostExecute();

    public override void InverseKinematics(int layerIndex) => _machine.InverseKinematics(layerIndex);

    public override void ContactBegin(Collision collision) => _machine.ContactBegin(collision);

    public override void ContactStay(Collision collision) => _machine.ContactStay(collision);

    public override void ContactEnd(Collision collision) => _machine.ContactEnd(collision);

    public override void TriggerBegin(Collider collider) => _machine.TriggerBegin(collider);

    public override void TriggerStay(Collider collider) => _machine.TriggerStay(collider);

    public override void TriggerEnd(Collider collider) => _machine.TriggerEnd(collider);

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">The class is not registered.</exception>
    public void SetInitialState(Type stateType) => _machine.SetInitialState(stateType);

    public void SetInitialState<T>() where T : State => _machine.SetInitialState(typeof(T));

    /// <summary>Asks for a change that the next step carries out.</summary>
    /// <exception cref="StateMachineException">A change is already pending, or the class is not registered.</exception>
    public void ChangeState(Type stateType) => _machine.ChangeState(stateType);

    public void ChangeState<T>() where T : State => _machine.ChangeState(typeof(T));

    public bool IsCurrentState(Type stateType) => _machine.IsCurrentState(stateType);

    public bool IsCurrentState<T>() where T : State => _machine.IsCurrentState(typeof(T));

    public T? CurrentState<T>() where T : class => _machine.CurrentStateAs<T>();

    public T GetState<T>() where T : State => (T)_machine.States.Get(typeof(T));

    /// <summary>Registers a new state of the class made with its no-argument constructor, unless one is registered; it is initialised with the machine.</summary>
    public void AddState(Type stateType) => _machine.AddState(stateType);

    public void AddState<T>() where T : State, new() => _machine.AddState<T>();

    /// <summary>Removes the registration only: the current, next and initial states stay as they are.</summary>
    public void RemoveState(Type stateType) => _machine.States.Remove(stateType);

    public void RemoveState<T>() where T : State => _machine.States.Remove(typeof(T));

    public bool ContainsState(Type stateType) => _machine.States.Contains(stateType);

    public bool ContainsState<T>() where T : State => _machine.States.Contains(typeof(T));

    public void RemoveAllStates() => _machine.States.Clear();
}
