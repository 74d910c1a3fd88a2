/*
 * Turns the activation of the win and lose states into one analytics event with a bool. Initialize
 * subscribes to both states, each callback passes its own constant to Send, and Dispose ends both
 * subscriptions.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Injection;
using R3;

/// <summary>Sends "minigame_result" with "win" true when the mini-game's win state becomes active, false for its lose state.</summary>
public sealed class MiniGameResultAnalyticsHandler(AnalyticsManager analyticsManager, LevelController levelController) : IInitializable, IDisposable
{
    private readonly AnalyticsManager _analyticsManager = analyticsManager;
    private readonly LevelController _levelController = levelController;
    private IDisposable? _win;
    private IDisposable? _lose;

    public void Initialize()
    {
        // The handler is passed in as the subscription's state, so the static lambda captures
        // nothing.
        _win = _levelController.GetState<MiniGameWinState>().Active.Subscribe(this, static (active, handler) =>
        {
            if (active) handler.Send(true);
        });
        _lose = _levelController.GetState<MiniGameLoseState>().Active.Subscribe(this, static (active, handler) =>
        {
            // Leaving the state sets the flag to false, and only true may send a result.
            if (active) handler.Send(false);
        });
    }

    public void Dispose()
    {
        // The field is null until Initialize has run, so disposing earlier does nothing.
        _win?.Dispose();
        _lose?.Dispose();
    }

    private void Send(bool win) => _analyticsManager.TrackEvent(EventsHelper.MiniGameResultEventId, EventsHelper.MiniGameResultParam, win);
}
