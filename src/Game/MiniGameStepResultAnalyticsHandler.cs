using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Injection;
using R3;

/// <summary>
/// Sends "minigame_step_win" for each step won in a zone mini-game run by the mini-game state; the step subscriptions of
/// a run end when the state exits, so a later run does not report its steps twice.
/// </summary>
public sealed class MiniGameStepResultAnalyticsHandler(AnalyticsManager analyticsManager, LevelController levelController) : IInitializable, IDisposable
{
    private readonly AnalyticsManager _analyticsManager = analyticsManager;
    private readonly LevelController _levelController = levelController;
    private readonly List<IDisposable> _disposables = [];
    private IDisposable? _ready;
    private IDisposable? _active;

    public void Initialize()
    {
        var state = _levelController.GetState<MiniGameState>();
        _ready = state.OnCurrentMiniGameReady.Subscribe(this, static (game, handler) => handler.OnMiniGameReady(game));
        // The value the flag holds when subscribing is not an exit.
        _active = state.Active.Skip(1).Subscribe(this, static (active, handler) =>
        {
            if (!active) handler.DropStepSubscriptions();
        });
    }

    public void Dispose()
    {
        _ready?.Dispose();
        _active?.Dispose();
        DropStepSubscriptions();
    }

    private void OnMiniGameReady(IMiniGame? game)
    {
        if (game is BaseZoneMiniGame zone)
            _disposables.Add(zone.OnStepWin.Subscribe(this, static (_, handler) => handler._analyticsManager.TrackEvent(EventsHelper.MiniGameStepWinEventId)));
    }

    private void DropStepSubscriptions()
    {
        foreach (var subscription in _disposables) subscription.Dispose();
        _disposables.Clear();
    }
}
