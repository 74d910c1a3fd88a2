using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>
/// A machine that is itself a state, so machines nest. Its changes are deferred: <see cref="ChangeState"/> only asks,
/// and the next <see cref="Execute"/> exits the old sub-state, enters the new one and executes it.
/// </summary>
public abstract class MachineState : State, MachineInterface
{
    private readonly DeferredStateMachine _machine;

    /// <summary>Creates the machine with no states; <see cref="Initialize"/> adds them.</summary>
    protected MachineState() => _machine = new DeferredStateMachine(this);

    /// <summary>The owning machine's name, a dot, then this class's full name; set by <see cref="Initialize"/>.</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>The current state; null before the machine starts.</summary>
    protected State? currentState => _machine.CurrentState;

    /// <summary>The state a pending change leads to; null when none is pending.</summary>
    protected State? nextState => _machine.NextState;

    /// <summary>The state the machine starts in; null until set.</summary>
    protected State? initialState => _machine.InitialState;

    /// <summary>True while the current state still has to be entered (after the start and during a change).</summary>
    protected bool onEnter => _machine.OnEnter;

    /// <summary>True while a change is pending: the next step exits the current state.</summary>
    protected bool onExit => _machine.OnExit;

    /// <summary>The registered states, in registration order.</summary>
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

    /// <summary>
    /// Carries out a pending change (exits the old sub-state, enters the new one) or enters a fresh current sub-state,
    /// then executes the current sub-state.
    /// </summary>
    public override void Execute(float deltaTime) => _machine.Execute(deltaTime);

    /// <summary>Runs the current sub-state's physics step, except while a change is pending on a state not entered yet.</summary>
    public override void PhysicsExecute() => _machine.PhysicsExecute();

    /// <summary>Runs the current sub-state's post-step, except while a change is pending on a state not entered yet.</summary>
    public override void PostExecute() => _machine.PostExecute();

    /// <summary>
    /// Forwards the inverse-kinematics pass to the current sub-state, except while a change is pending on a state not
    /// entered yet.
    /// </summary>
    public override void InverseKinematics(int layerIndex) => _machine.InverseKinematics(layerIndex);

    /// <summary>Forwards to the current sub-state.</summary>
    public override void ContactBegin(Collision collision) => _machine.ContactBegin(collision);

    /// <summary>Forwards to the current sub-state.</summary>
    public override void ContactStay(Collision collision) => _machine.ContactStay(collision);

    /// <summary>Forwards to the current sub-state.</summary>
    public override void ContactEnd(Collision collision) => _machine.ContactEnd(collision);

    /// <summary>Forwards to the current sub-state.</summary>
    public override void TriggerBegin(Collider collider) => _machine.TriggerBegin(collider);

    /// <summary>Forwards to the current sub-state.</summary>
    public override void TriggerStay(Collider collider) => _machine.TriggerStay(collider);

    /// <summary>Forwards to the current sub-state.</summary>
    public override void TriggerEnd(Collider collider) => _machine.TriggerEnd(collider);

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">The class is not registered.</exception>
    public void SetInitialState(Type stateType) => _machine.SetInitialState(stateType);

    /// <inheritdoc />
    public void SetInitialState<T>() where T : State => _machine.SetInitialState(typeof(T));

    /// <summary>Asks for a change that the next step carries out.</summary>
    /// <exception cref="StateMachineException">A change is already pending, or the class is not registered.</exception>
    public void ChangeState(Type stateType) => _machine.ChangeState(stateType);

    /// <inheritdoc />
    public void ChangeState<T>() where T : State => _machine.ChangeState(typeof(T));

    /// <inheritdoc />
    public bool IsCurrentState(Type stateType) => _machine.IsCurrentState(stateType);

    /// <inheritdoc />
    public bool IsCurrentState<T>() where T : State => _machine.IsCurrentState(typeof(T));

    /// <inheritdoc />
    public T? CurrentState<T>() where T : class => _machine.CurrentStateAs<T>();

    /// <inheritdoc />
    public T GetState<T>() where T : State => (T)_machine.States.Get(typeof(T));

    /// <summary>Registers a new state of the class made with its no-argument constructor, unless one is registered; it is initialised with the machine.</summary>
    public void AddState(Type stateType) => _machine.AddState(stateType);

    /// <inheritdoc />
    public void AddState<T>() where T : State, new() => _machine.AddState<T>();

    /// <summary>Removes the registration only: the current, next and initial states stay as they are.</summary>
    public void RemoveState(Type stateType) => _machine.States.Remove(stateType);

    /// <inheritdoc />
    public void RemoveState<T>() where T : State => _machine.States.Remove(typeof(T));

    /// <inheritdoc />
    public bool ContainsState(Type stateType) => _machine.States.Contains(stateType);

    /// <inheritdoc />
    public bool ContainsState<T>() where T : State => _machine.States.Contains(typeof(T));

    /// <inheritdoc />
    public void RemoveAllStates() => _machine.States.Clear();
}
