using System.Globalization;
using Engine.Injection;
using Engine.Scenes;
using Plugins.StateMachine.Callbacks;
using Plugins.StateMachine.Config;

namespace Plugins.StateMachine;

/// <summary>
/// An <see cref="InjectedStateMachine"/> whose states and transitions come from a <see cref="StateMachineConfig"/> and
/// which changes state only on signals (<see cref="SendSignal"/>). A signal sent while a change is under way (from an
/// exit, an enter or an <see cref="InjectedStateMachine.OnNewState"/> handler) is queued and sent right after it.
/// </summary>
/// <remarks>Configured class names are resolved by the <see cref="IStateTypeResolver"/> of the container.</remarks>
public abstract class ConfigurableStateMachine : InjectedStateMachine
{
    private readonly StateMachineTransitions _transitions = new();
    private readonly Queue<string> _scheduledSignals = new();
    private StateMachineConfig _config;
    private bool _onChangingState;

    [Inject]
    private IStateTypeResolver _typeResolver = null!;

    /// <summary>
    /// A machine of <paramref name="config"/>'s states and transitions, without scene callbacks until <see
    /// cref="CallbacksRoot"/> is set.
    /// </summary>
    protected ConfigurableStateMachine(StateMachineConfig config) => _config = config;

    /// <summary>
    /// A machine of <paramref name="config"/>'s states and transitions whose states' scene callbacks are found under
    /// <paramref name="callbacksRoot"/>.
    /// </summary>
    protected ConfigurableStateMachine(StateMachineConfig config, SceneObject callbacksRoot)
        : this(config) => CallbacksRoot = callbacksRoot;

    /// <summary>Label for the warning about a signal without transition; empty text while unset.</summary>
    public string? Name { get; set; }

    /// <summary>Root under which the states' <see cref="StateCallbacks"/> are found at initialisation; none when null.</summary>
    public SceneObject? CallbacksRoot { get; set; }

    /// <summary>Replaces the configuration; takes effect only before <see cref="InitializeStateMachine"/>.</summary>
    public void SetStateMachineConfig(StateMachineConfig config) => _config = config;

    /// <summary>The base initialisation, then the scene callbacks of every state are attached.</summary>
    public override void InitializeStateMachine()
    {
        base.InitializeStateMachine();
        SetupStateCallbacks();
    }

    /// <summary>
    /// Follows the first transition out of the current state on <paramref name="signal"/>, or warns that there is none;
    /// then sends the signals queued meanwhile.
    /// </summary>
    public void SendSignal(string signal)
    {
        if (_onChangingState)
        {
            ScheduleSignal(signal);
            return;
        }

        if (_transitions.TryGetNextState(CurrentStateValue, signal, out var next))
        {
            _onChangingState = true;
            try
            {
                ChangeState(next.GetType());
            }
            finally
            {
                _onChangingState = false;
            }
        }
        else
        {
            StateMachineLog.Warn(string.Format(CultureInfo.InvariantCulture, "Next state not found. Name: {0}. Signal: {1}. Current state: {2}.", Name, signal, CurrentStateValue?.Name));
        }
        PerformNextScheduledSignal();
    }

    /// <summary>
    /// Queues <paramref name="signal"/> to be sent after the change under way (see <see
    /// cref="PerformNextScheduledSignal"/>).
    /// </summary>
    public void ScheduleSignal(string signal) => _scheduledSignals.Enqueue(signal);

    /// <summary>Sends the oldest queued signal, if any; that send performs the next one, so the queue drains.</summary>
    public void PerformNextScheduledSignal()
    {
        if (_scheduledSignals.TryDequeue(out var signal)) SendSignal(signal);
    }

    /// <summary>
    /// Adds the configured states (the initial one first, then those of the transitions in order, each once), builds
    /// the transitions whose two names resolve, and sets the initial state.
    /// </summary>
    /// <exception cref="KeyNotFoundException">
    /// The initial state's name resolves to no class; the message names the configuration's file and the class before the
    /// lookup failure's own text.
    /// </exception>
    protected override void AddStates()
    {
        var stateTypes = new List<Type>();
        Collect(_config.InitialStateType, stateTypes);
        foreach (var transition in _config.Transitions)
        {
            Collect(transition.FromStateType, stateTypes);
            Collect(transition.ToStateType, stateTypes);
        }
        foreach (var stateType in stateTypes) AddState(stateType);

        foreach (var transition in _config.Transitions)
        {
            var from = Resolve(transition.FromStateType);
            var to = Resolve(transition.ToStateType);
            if (from is not null && to is not null) _transitions.Add(new Transition(GetState(from), transition.Signal, GetState(to)));
        }

        SetInitialState(Resolve(_config.InitialStateType) ?? throw InitialStateNotFound());
    }

    // The lookup failure, told with the file and the class, so that a broken configuration is found from the message alone.
    private KeyNotFoundException InitialStateNotFound() =>
        new($"{_config.ContentPath ?? "The state machine configuration"}: the initial state class '{_config.InitialStateType}' is not known. "
            + StateMap.NotRegistered(_config.InitialStateType).Message);

    // Every call resolves anew, so an unresolvable name is warned about at each attempt.
    private Type? Resolve(string className) => _typeResolver.TryResolve(className, out var stateType) ? stateType : null;

    private void Collect(string className, List<Type> stateTypes)
    {
        if (Resolve(className) is { } stateType && !stateTypes.Contains(stateType)) stateTypes.Add(stateType);
    }

    // Components on objects inactive now are left out for good; a component serves the state its short class name names.
    private void SetupStateCallbacks()
    {
        if (CallbacksRoot is null) return;
        var found = CallbacksRoot.GetComponentsInChildren<StateCallbacks>(includeInactive: false);
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i] is not BaseState state) continue;
            var stateName = state.GetType().Name;
            state.AddCallbacks([.. found.Where(callbacks => string.Equals(callbacks.StateType, stateName, StringComparison.Ordinal))]);
        }
    }
}
