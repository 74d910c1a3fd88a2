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

    protected MachineBehaviour() => _machine = new DeferredStateMachine(this);

    /// <summary>The scene object's name; setting it renames the object.</summary>
    [NotSerialized]
    public string name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    protected State? currentState => _machine.CurrentState;

    protected State? nextState => _machine.NextState;

    protected State? initialState => _machine.InitialState;

    protected bool onEnter => _machine.OnEnter;

    protected bool onExit => _machine.OnExit;

    protected StateMap states => _machine.States;

    /// <summary>Registers the states and calls <see cref="SetInitialState(Type)"/>.</summary>
    protected abstract void AddStates();

    protected sealed override void Start()
    {
        AddStates();
        _machine.Start();
    }

    protected sealed override void Update() => _machine.Execute(SceneObject.Scene.Time!.FrameDeltaTime);

    protected sealed override void FixedUpdate() => _machine.PhysicsExecute();

    protected sealed override void LateUpdate() => _machine.PostExecute();

    /// <summary>Forwards an inverse-kinematics pass of the given animation layer to the current state.</summary>
    public void InverseKinematics(int layerIndex) => _machine.InverseKinematics(layerIndex);

    public void ContactBegin(Collision collision) => _machine.ContactBegin(collision);

    public void ContactStay(Collision collision) => _machine.ContactStay(collision);

    public void ContactEnd(Collision collision) => _machine.ContactEnd(collision);

    public void TriggerBegin(Collider collider) => _machine.TriggerBegin(collider);

    public void TriggerStay(Collider collider) => _machine.TriggerStay(collider);

    public void TriggerEnd(Collider collider) => _machine.TriggerEnd(collider);

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">The class is not registered.</exception>
    public void SetInitialState(Type stateType) => _machine.SetInitialState(stateType);

    public void SetInitialState<T>() where T : State => _machine.SetInitialState(typeof(T));

    /// <summary>Asks for a change that the next frame carries out.</summary>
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
