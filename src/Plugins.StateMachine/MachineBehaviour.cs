using Engine.Content;
using Engine.Physics;
using Engine.Scenes;

namespace Plugins.StateMachine;

/// <summary>
/// The deferred machine of <see cref="MachineState"/> hosted by a component: it initialises when the component starts,
/// executes every frame, runs the physics step every fixed step and the post-step after every frame's updates. Its name
/// is its scene object's.
/// </summary>
/// <remarks>
/// The engine has no inverse-kinematics pass yet, so nothing calls <see cref="InverseKinematics"/>; it is the entry for
/// that pass. Contacts and trigger overlaps reach the current state through the contact operations, which the physics
/// adapter calls for the component's object.
/// </remarks>
public abstract class MachineBehaviour : Component, MachineInterface, IContactReceiver, ITriggerReceiver
{
    private readonly DeferredStateMachine _machine;

    /// <summary>Creates the machine with no states; they are added when the component starts.</summary>
    protected MachineBehaviour() => _machine = new DeferredStateMachine(this);

    /// <summary>The scene object's name; setting it renames the object.</summary>
    [NotSerialized]
    public string name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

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

    /// <summary>Registers the states and calls <see cref="SetInitialState(Type)"/>.</summary>
    protected abstract void AddStates();

    /// <summary>
    /// Adds the states, makes the initial one current and initialises them all; the first frame enters it.
    /// </summary>
    protected sealed override void Start()
    {
        AddStates();
        _machine.Start();
    }

    /// <summary>
    /// Carries out a pending change or enters a fresh current state, then executes it with the frame's delta time.
    /// </summary>
    protected sealed override void Update() => _machine.Execute(SceneObject.Scene.Time!.FrameDeltaTime);

    /// <summary>Runs the current state's physics step, except while a change is pending on a state not entered yet.</summary>
    protected sealed override void FixedUpdate() => _machine.PhysicsExecute();

    /// <summary>Runs the current state's post-step, except while a change is pending on a state not entered yet.</summary>
    protected sealed override void LateUpdate() => _machine.PostExecute();

    /// <summary>Forwards an inverse-kinematics pass of the given animation layer to the current state.</summary>
    public void InverseKinematics(int layerIndex) => _machine.InverseKinematics(layerIndex);

    /// <inheritdoc />
    public void ContactBegin(Collision collision) => _machine.ContactBegin(collision);

    /// <inheritdoc />
    public void ContactStay(Collision collision) => _machine.ContactStay(collision);

    /// <inheritdoc />
    public void ContactEnd(Collision collision) => _machine.ContactEnd(collision);

    /// <inheritdoc />
    public void TriggerBegin(Collider collider) => _machine.TriggerBegin(collider);

    /// <inheritdoc />
    public void TriggerStay(Collider collider) => _machine.TriggerStay(collider);

    /// <inheritdoc />
    public void TriggerEnd(Collider collider) => _machine.TriggerEnd(collider);

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">The class is not registered.</exception>
    public void SetInitialState(Type stateType) => _machine.SetInitialState(stateType);

    /// <inheritdoc />
    public void SetInitialState<T>() where T : State => _machine.SetInitialState(typeof(T));

    /// <summary>Asks for a change that the next frame carries out.</summary>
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
