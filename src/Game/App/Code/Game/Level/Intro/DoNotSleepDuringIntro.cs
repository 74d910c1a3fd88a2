using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using Engine.Platform;
using R3;

namespace App.Code.Game.Level.Intro;

/// <summary>Keeps the screen from dimming or locking while the intro plays, and gives the timeout back afterwards.</summary>
public sealed class DoNotSleepDuringIntro(LevelController levelController, ScreenSleep screenSleep) : IInitializable, IDisposable
{
    private int _sleepTimeoutCache;
    private IDisposable? _subscription;

    public void Initialize()
    {
        // The value the state has when subscribing is not a change; only later changes count.
        _subscription = levelController.GetState<LevelIntroState>().Active.Skip(1).Subscribe(active =>
        {
            if (active) ActivateNonSleepMode();
            else ResetSleepTimeout();
        });
    }

    public void ActivateNonSleepMode()
    {
        _sleepTimeoutCache = screenSleep.Timeout;
        screenSleep.Timeout = ScreenSleep.NeverSleep;
    }

    public void ResetSleepTimeout() => screenSleep.Timeout = _sleepTimeoutCache;

    public void Dispose() => _subscription?.Dispose();
}
