using App.Code.Game.Level;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Plugins.StateMachine;
using R3;
using ReactiveTools;

namespace App.Code.AppDebug.Level;

/// <summary>
/// Fast-forwards cutscenes for testers: while the primary pointer (or F on a keyboard) is held during a watched state,
/// time runs five times faster. Cutscenes that end in death are never sped up, and without debug tools the time scale
/// is never touched.
/// </summary>
public sealed class DebugRewindCutscenes(LevelController levelController, GameTime time, InputState input) : IInitializable
{
    private const float FastForwardTimeScale = 5f;
    private const float NormalTimeScale = 1f;

    private readonly LevelController _levelController = levelController;

    /// <summary>The per-frame subscriptions of the watched state's current visit.</summary>
    public List<IDisposable> Disposable { get; } = [];

    /// <summary>Whether this run allows debug tools; every time-scale change here waits for it.</summary>
    public bool AllowRewind => _levelController.RunGameOptions.AllowDebugTools;

    /// <summary>Nothing: the states to fast-forward are handed over by <see cref="SubscribeToEvents(BaseState, Func{bool})"/>.</summary>
    public void Initialize()
    {
    }

    /// <summary>
    /// Lets every visit of <paramref name="state"/> be fast-forwarded unless <paramref name="isDeadlyChecker"/> says, on
    /// entering, that it ends in death; leaving it stops listening and restores normal speed.
    /// </summary>
    public void SubscribeToEvents(BaseState state, Func<bool> isDeadlyChecker)
    {
        state.OnEnter.Subscribe(() => SubscribeToEvents(_levelController, isDeadlyChecker));
        state.OnExit.Subscribe(() =>
        {
            UnsubscribeFromEvents();
            SetTimeScale(NormalTimeScale);
        });
    }

    /// <summary>
    /// Unless <paramref name="isDeadlyChecker"/> is true now, from the next frame on sets the fast time scale in every
    /// frame in which the pointer or F is held and the normal one in every other frame.
    /// </summary>
    public void SubscribeToEvents(LevelController levelController, Func<bool> isDeadlyChecker)
    {
        if (isDeadlyChecker()) return;
        Disposable.Add(Observable.EveryUpdate().Where(this, static (_, rewind) => rewind.IsHeld).Subscribe(this, static (_, rewind) => rewind.EnableFastForwardRewind()));
        Disposable.Add(Observable.EveryUpdate().Where(this, static (_, rewind) => !rewind.IsHeld).Subscribe(this, static (_, rewind) => rewind.DisableFastForwardRewind()));
    }

    /// <summary>Ends the per-frame subscriptions of the current visit.</summary>
    public void UnsubscribeFromEvents() => ReactiveSubscribeHelper.UnsubscribeFromEvents(Disposable);

    /// <summary>Runs time at five times normal speed.</summary>
    public void EnableFastForwardRewind() => SetTimeScale(FastForwardTimeScale);

    /// <summary>Runs time at normal speed.</summary>
    public void DisableFastForwardRewind() => SetTimeScale(NormalTimeScale);

    // A desktop has no touch screen, so F stands in for a held finger.
    private bool IsHeld => input.Current.PointerHeld || input.Current.IsKeyHeld(Key.F);

    private void SetTimeScale(float scale)
    {
        if (AllowRewind) time.TimeScale = scale;
    }
}
