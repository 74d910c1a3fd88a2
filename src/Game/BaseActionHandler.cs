using Engine.Injection;
using Plugins.StateMachine;
using R3;
using ReactiveTools;

/// <summary>
/// Performs the scenario actions of one type on the level: it waits for the moment its decision becomes possible, waits
/// the action's decision delay, acts through the level's own entry points and reports the action handled.
/// </summary>
public abstract class BaseActionHandler
{
    public DiContainer DiContainer { get; private set; } = null!;

    public ScenarioActionData CurrentActionData { get; private set; } = null!;

    /// <summary>The subscriptions of the current action; dropping them drops every wait still pending.</summary>
    public List<IDisposable> PlayDisposables { get; } = [];

    public virtual void Initialize(DiContainer diContainer) => DiContainer = diContainer;

    public virtual void SetCurrentAction(ScenarioActionData actionData) => CurrentActionData = actionData;

    /// <summary>Starts waiting for the current action when it is of this handler's type; <paramref name="onHandled"/> follows the decision.</summary>
    public virtual void HandleCurrentAction(Action onHandled)
    {
    }

    public void UnsubscribeFromPlayEvents() => ReactiveSubscribeHelper.UnsubscribeFromEvents(PlayDisposables);

    /// <summary>Drops the previous action's subscriptions and tells whether the current action is of <paramref name="type"/>.</summary>
    protected bool TakeCurrentAction(ScenarioActionType type)
    {
        UnsubscribeFromPlayEvents();
        return CurrentActionData.ActionType == type;
    }

    /// <summary>Runs <paramref name="action"/> after the decision delay of game time, or on the next frame for a delay of 0 or less.</summary>
    protected void InvokeCurrentActionWithDelay(Action action)
    {
        var delay = CurrentActionData.DecisionDelay;
        var wait = delay > 0f ? Observable.Timer(TimeSpan.FromSeconds(delay)) : Observable.NextFrame();
        PlayDisposables.Add(wait.Subscribe(action, static (_, run) => run()));
    }

    /// <summary>Reacts, within the current action's subscriptions, each time <paramref name="state"/> becomes active (at once if it is).</summary>
    protected void WhenActive(BaseState state, Action onActive) =>
        PlayDisposables.Add(state.Active.Where(static active => active).Subscribe(onActive, static (_, run) => run()));
}
