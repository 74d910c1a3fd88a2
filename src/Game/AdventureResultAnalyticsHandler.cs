/*
 * Subscribes to the adventure result state's active flag on Initialize and, when it turns true,
 * passes the current game's result index to the analytics manager, until Dispose ends the
 * subscription.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.StateMachine.States.Adventure;
using Engine.Injection;
using R3;

/// <summary>Sends "adventure_result" with the result's index when an adventure ends on one of its options.</summary>
public sealed class AdventureResultAnalyticsHandler(AnalyticsManager analyticsManager, LevelController levelController, AdventureGameModel adventureGameModel)
    : IInitializable, IDisposable
{
    private readonly AnalyticsManager _analyticsManager = analyticsManager;
    private readonly LevelController _levelController = levelController;
    private readonly AdventureGameModel _adventureGameModel = adventureGameModel;
    /// <summary>
    /// Null until Initialize has run, so Dispose before that does nothing.
    /// </summary>
    private IDisposable? _subscription;

    public void Initialize() =>
        _subscription = _levelController.GetState<AdventureGameResultState>().Active.Subscribe(this, static (active, handler) =>
        {
            // False values are dropped, so the state turning inactive reports nothing.
            if (active) handler.OnResult();
        });

    public void Dispose() => _subscription?.Dispose();

    private void OnResult()
    {
        // The pattern also fails when CurrentGame is null, so neither a missing game nor one
        // without a result sends an event.
        if (_adventureGameModel.CurrentGame is { HasGameResult: true } game)
            _analyticsManager.TrackEvent(EventsHelper.AdventureResultEventId, EventsHelper.AdventureResultIndexParam, game.GameResultIndex.CurrentValue);
    }
}
