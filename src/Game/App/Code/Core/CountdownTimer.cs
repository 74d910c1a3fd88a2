using Engine.Reactive;
using R3;

namespace App.Code.Core;

/// <summary>
/// Counts a length of time down, advanced by its owner's <see cref="Update"/>, and reports the elapsed fraction and the
/// completion reactively. Idle after construction; a run ends completed or stopped.
/// </summary>
public sealed class CountdownTimer : IDisposable
{
    private readonly ReactiveProperty<float> _progress01 = new(0f);
    private readonly ReactiveProperty<bool> _isActive = new(false);
    private float _timer;
    private float _totalCountdownTime;

    /// <summary>Elapsed fraction of the current run, 0..1; stays at 1 after completion until the next run's first update.</summary>
    public ReadOnlyReactiveProperty<float> Progress01 => _progress01;

    /// <summary>Fires when a run completes (not when it is stopped).</summary>
    public Command OnCompleted { get; } = new();

    /// <summary>True while counting.</summary>
    public ReadOnlyReactiveProperty<bool> IsActive => _isActive;

    /// <summary>
    /// Starts counting <paramref name="time"/> seconds. A time of 0 or less completes inside the call. Progress is not
    /// reset here: it takes its first new value at the next <see cref="Update"/>.
    /// </summary>
    public void Run(float time)
    {
        _timer = time;
        _totalCountdownTime = time;
        if (time > 0f) _isActive.Value = true;
        else Complete();
    }

    /// <summary>Advances a running timer by <paramref name="dt"/> seconds; does nothing when it is not running.</summary>
    public void Update(float dt)
    {
        if (!_isActive.CurrentValue) return;
        _timer = MathF.Max(_timer - dt, 0f);
        // The clamp at 0 makes the last update yield exactly 1.
        var progress = (_totalCountdownTime - _timer) / _totalCountdownTime;
        _progress01.Value = progress;
        if (progress >= 1f) Complete();
    }

    /// <summary>Ends the run without completing it: not active, progress 0.</summary>
    public void Stop()
    {
        _isActive.Value = false;
        _progress01.Value = 0f;
    }

    /// <summary>Subscribes to <see cref="Progress01"/>, skipping the value current now when <paramref name="skipCurrentValue"/> is true.</summary>
    public IDisposable SubscribeToProgressChanges(Action<float> onNext, bool skipCurrentValue) =>
        (skipCurrentValue ? _progress01.Skip(1) : _progress01).Subscribe(onNext);

    /// <summary>Completes the subscribers of the progress, the active flag and the completion.</summary>
    public void Dispose()
    {
        _progress01.Dispose();
        _isActive.Dispose();
        OnCompleted.Dispose();
    }

    private void Complete()
    {
        _isActive.Value = false;
        _progress01.Value = 1f;
        OnCompleted.Execute();
    }
}
