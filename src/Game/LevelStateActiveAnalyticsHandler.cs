/*
 * Reports level state changes to the AnalyticsManager by holding one subscription per observable
 * state, from Initialize until Dispose.
 */
using App.Code.Game.Level;
using Engine.Injection;
using Plugins.StateMachine;
using R3;

/// <summary>Sends "level_state" with the state's name each time a state of the level's machine becomes active.</summary>
public sealed class LevelStateActiveAnalyticsHandler(AnalyticsManager analyticsManager, LevelController levelController) : IInitializable, IDisposable
{
    private readonly AnalyticsManager _analyticsManager = analyticsManager;
    private readonly LevelController _levelController = levelController;
    private readonly List<IDisposable> _subscriptions = [];

    /// <summary>
    /// Call once per lifetime: a second call before Dispose would subscribe again and send each
    /// event twice.
    /// </summary>
    public void Initialize()
    {
        foreach (var state in _levelController.GetAllStates())
        {
            // Active is read through BaseState, so states of other types are passed over and send
            // nothing.
            if (state is not BaseState observed) continue;
            var name = state.Name;
            _subscriptions.Add(observed.Active.Subscribe(active =>
            {
                // The flag also turns false when a state is left, which must not count as an
                // event.
                if (active) _analyticsManager.TrackEvent(EventsHelper.LevelStateEventId, EventsHelper.LevelStateParam, name);
            }));
        }
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions.Clear();
    }
}
