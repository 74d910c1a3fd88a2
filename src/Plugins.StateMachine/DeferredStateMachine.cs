using Engine.Physics;

namespace Plugins.StateMachine;

/// <summary>
/// The machine behind <see cref="MachineState"/> and <see cref="MachineBehaviour"/>: a change requested by
/// <see cref="ChangeState"/> waits for the next <see cref="Execute"/>, which exits the old state, enters the new one and
/// executes it in the same step.
/// </summary>
internal sealed class DeferredStateMachine(MachineInterface owner)
{
    public StateMap States { get; } = new();

    public State? CurrentState { get; private set; }

    public State? NextState { get; private set; }

    public State? InitialState { get; private set; }

    /// <summary>The current state still has to be entered.</summary>
    public bool OnEnter { get; private set; }

    /// <summary>A change is pending: the current state has to be exited.</summary>
    public bool OnExit { get; private set; }

    /// <summary>Makes the initial state current and initialises every state; run after the owner added its states.</summary>
    public void Start()
    {
        CurrentState = InitialState ?? throw MachineFailures.NoInitialState(owner.name);
        for (var i = 0; i < States.Count; i++) States[i].Initialize();
        OnEnter = true;
        OnExit = false;
    }

    public void AddState(Type stateType)
    {
        if (States.Contains(stateType)) return;
        if (!typeof(State).IsAssignableFrom(stateType)) throw new ArgumentException($"{stateType} is not a state class.", nameof(stateType));
        Register(stateType, (State)Activator.CreateInstance(stateType)!);
    }

    public void AddState<T>() where T : State, new()
    {
        if (!States.Contains(typeof(T))) Register(typeof(T), new T());
    }

    public void SetInitialState(Type stateType) => InitialState = States.Get(stateType);

    public void ChangeState(Type stateType)
    {
        if (NextState is not null) throw MachineFailures.AlreadyChanging(owner.name);
        if (!States.TryGet(stateType, out var next)) throw MachineFailures.StateNotFound(owner.name, StateMap.NotRegistered(stateType.FullName));
        NextState = next;
        OnExit = true;
    }

    public bool IsCurrentState(Type stateType) => CurrentState is not null && CurrentState.GetType() == stateType;

    public T? CurrentStateAs<T>() where T : class =>
        CurrentState is null ? null : CurrentState as T ?? throw CastFailure.Of(CurrentState, typeof(T));

    public void Execute(float deltaTime)
    {
        if (OnExit)
        {
            CurrentState?.Exit();
            OnEnter = true;
            OnExit = false;
            CurrentState = NextState;
            NextState = null;
            CurrentState?.Enter();
            OnEnter = false;
        }
        else if (OnEnter)
        {
            CurrentState?.Enter();
            OnEnter = false;
        }
        Forward(deltaTime, static (state, dt) => state.Execute(dt));
    }

    public void PhysicsExecute()
    {
        if (!(OnEnter && OnExit)) Forward(0, static (state, _) => state.PhysicsExecute());
    }

    public void PostExecute()
    {
        if (!(OnEnter && OnExit)) Forward(0, static (state, _) => state.PostExecute());
    }

    public void InverseKinematics(int layerIndex)
    {
        if (!(OnEnter && OnExit)) Forward(layerIndex, static (state, layer) => state.InverseKinematics(layer));
    }

    public void ContactBegin(Collision collision) => CurrentState?.ContactBegin(collision);

    public void ContactStay(Collision collision) => CurrentState?.ContactStay(collision);

    public void ContactEnd(Collision collision) => CurrentState?.ContactEnd(collision);

    public void TriggerBegin(Collider collider) => CurrentState?.TriggerBegin(collider);

    public void TriggerStay(Collider collider) => CurrentState?.TriggerStay(collider);

    public void TriggerEnd(Collider collider) => CurrentState?.TriggerEnd(collider);

    private void Register(Type stateType, State state)
    {
        state.machine = owner;
        States.Add(stateType, state);
    }

    // A missing current state, or a null reference inside the state's own step, becomes a failure naming this machine.
    private void Forward<TArgument>(TArgument argument, Action<State, TArgument> step)
    {
        try
        {
            step(CurrentState ?? throw new NullReferenceException(), argument);
        }
        catch (NullReferenceException ex)
        {
            throw MachineFailures.NullCurrentState(owner.name, InitialState is not null, ex);
        }
    }
}
