using Engine.Core;
using Engine.Injection;
using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>
/// A machine whose states the dependency container makes and whose changes happen at once: <see cref="ChangeState"/>
/// exits the current state, enters the new one and reports it through <see cref="OnNewState"/> before returning.
/// Bound as a single, the container ticks it: every frame executes the current state, every fixed step runs its physics
/// step. Its post-step and inverse-kinematics hooks are never called.
/// </summary>
public abstract class InjectedStateMachine : MachineInterface, ITickable, IFixedTickable
{
    [Inject]
    private DiContainer _diContainer = null!;

    [Inject]
    private GameTime _time = null!;

    /// <summary>Raised with the new current state after every change, and once by <see cref="InitializeStateMachine"/> (then possibly with null).</summary>
    public event Action<State?>? OnNewState;

    /// <summary>The current state; null before <see cref="InitializeStateMachine"/>.</summary>
    public State? CurrentStateValue { get; protected set; }

    /// <summary>The state <see cref="InitializeStateMachine"/> makes current; null until set.</summary>
    public State? InitialStateValue { get; protected set; }

    /// <summary>The registered states, in registration order.</summary>
    protected StateMap States { get; } = new();

    /// <summary>Whether <see cref="InitializeStateMachine"/> enters the initial state; an owner that enters it later returns false.</summary>
    protected virtual bool EnterInitialStateOnInitialise => true;

    /// <summary>The concrete machine's full class name; assigning it changes nothing.</summary>
    public string name
    {
        get => GetType().FullName!;
        set { }
    }

    /// <summary>Registers the states and calls <see cref="SetInitialState(Type)"/>.</summary>
    protected abstract void AddStates();

    /// <summary>
    /// Adds the states, makes the initial one current and reports it, initialises every state in registration order,
    /// then enters the initial state unless <see cref="EnterInitialStateOnInitialise"/> says otherwise.
    /// </summary>
    /// <exception cref="StateMachineException">No initial state was set (raised after <see cref="OnNewState"/>).</exception>
    public virtual void InitializeStateMachine()
    {
        AddStates();
        CurrentStateValue = InitialStateValue;
        OnNewState?.Invoke(CurrentStateValue);
        if (CurrentStateValue is null) throw MachineFailures.NoInitialState(name);
        for (var i = 0; i < States.Count; i++) States[i].Initialize();
        if (EnterInitialStateOnInitialise) CurrentStateValue.Enter();
    }

    /// <summary>Executes the current state with the frame's delta time.</summary>
    public void Tick() => Tick(_time.FrameDeltaTime);

    /// <summary>Executes the current state, if any, with <paramref name="deltaTime"/> seconds.</summary>
    public virtual void Tick(float deltaTime) => CurrentStateValue?.Execute(deltaTime);

    /// <summary>Runs the current state's physics step, if there is a current state.</summary>
    public void FixedTick() => CurrentStateValue?.PhysicsExecute();

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">The class is not registered.</exception>
    public void SetInitialState(Type stateType) => InitialStateValue = States.Get(stateType);

    /// <inheritdoc />
    public void SetInitialState<T>() where T : State => SetInitialState(typeof(T));

    /// <summary>Exits the current state, then enters the state of <paramref name="stateType"/> and reports it.</summary>
    /// <exception cref="StateMachineException">The class is not registered; the old state has been exited and stays current.</exception>
    public void ChangeState(Type stateType)
    {
        CurrentStateValue?.Exit();
        if (!States.TryGet(stateType, out var next)) throw MachineFailures.StateNotFound(name, StateMap.NotRegistered(stateType.FullName));
        CurrentStateValue = next;
        next.Enter();
        OnNewState?.Invoke(next);
    }

    /// <inheritdoc />
    public void ChangeState<T>() where T : State => ChangeState(typeof(T));

    /// <inheritdoc />
    public bool IsCurrentState(Type stateType) => CurrentStateValue is not null && CurrentStateValue.GetType() == stateType;

    /// <inheritdoc />
    public bool IsCurrentState<T>() where T : State => IsCurrentState(typeof(T));

    /// <inheritdoc />
    public T? CurrentState<T>() where T : class =>
        CurrentStateValue is null ? null : CurrentStateValue as T ?? throw CastFailure.Of(CurrentStateValue, typeof(T));

    /// <summary>
    /// The registered state of class <paramref name="stateType"/>, or else the first one of a class derived from it, so
    /// that a configuration may put a specialised state where its callers look up the base class.
    /// </summary>
    /// <exception cref="KeyNotFoundException">Neither the class nor a class derived from it is registered.</exception>
    public State GetState(Type stateType)
    {
        if (States.TryGet(stateType, out var state)) return state;
        for (var i = 0; i < States.Count; i++)
            if (stateType.IsInstanceOfType(States[i])) return States[i];
        throw StateMap.NotRegistered(stateType.FullName);
    }

    /// <inheritdoc cref="GetState(Type)" />
    public T GetState<T>() where T : State => (T)GetState(typeof(T));

    /// <summary>Every registered state, in registration order.</summary>
    public State[] GetAllStates() => States.ToArray();

    /// <summary>Unless the class is registered, the container makes a state of it (constructor and member injection) and registers it.</summary>
    public void AddState(Type stateType)
    {
        if (States.Contains(stateType)) return;
        if (!typeof(State).IsAssignableFrom(stateType)) throw new ArgumentException($"{stateType} is not a state class.", nameof(stateType));
        Register(stateType, (State)_diContainer.Instantiate(stateType));
    }

    /// <summary>Unlike <see cref="AddState(Type)"/>, makes the state with its no-argument constructor, without the container.</summary>
    public void AddState<T>() where T : State, new()
    {
        if (!States.Contains(typeof(T))) Register(typeof(T), new T());
    }

    /// <summary>Removes the registration only: the current and initial states stay as they are.</summary>
    public void RemoveState(Type stateType) => States.Remove(stateType);

    /// <inheritdoc />
    public void RemoveState<T>() where T : State => States.Remove(typeof(T));

    /// <inheritdoc />
    public bool ContainsState(Type stateType) => States.Contains(stateType);

    /// <inheritdoc />
    public bool ContainsState<T>() where T : State => States.Contains(typeof(T));

    /// <inheritdoc />
    public void RemoveAllStates() => States.Clear();

    /// <inheritdoc />
    public void ContactBegin(Collision collision) => CurrentStateValue?.ContactBegin(collision);

    /// <inheritdoc />
    public void ContactStay(Collision collision) => CurrentStateValue?.ContactStay(collision);

    /// <inheritdoc />
    public void ContactEnd(Collision collision) => CurrentStateValue?.ContactEnd(collision);

    /// <inheritdoc />
    public void TriggerBegin(Collider collider) => CurrentStateValue?.TriggerBegin(collider);

    /// <inheritdoc />
    public void TriggerStay(Collider collider) => CurrentStateValue?.TriggerStay(collider);

    /// <inheritdoc />
    public void TriggerEnd(Collider collider) => CurrentStateValue?.TriggerEnd(collider);

    private void Register(Type stateType, State state)
    {
        state.machine = this;
        States.Add(stateType, state);
    }
}
