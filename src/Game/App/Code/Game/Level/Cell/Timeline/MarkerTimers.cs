using App.Code.Core;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>
/// The countdowns scheduled from a cell's markers, advanced together each frame. Dropped countdowns never complete, also
/// when they are dropped by one completing during the same pass.
/// </summary>
public sealed class MarkerTimers
{
    private readonly List<CountdownTimer> _timers = [];
    // Held in fields so that a drop during a pass ends that pass.
    private int _i;
    private int _iSize;

    /// <summary>Runs a countdown of <paramref name="time"/> seconds calling <paramref name="onComplete"/>; 0 or less calls it now.</summary>
    public void AddAndRunTimer(float time, Action onComplete)
    {
        var timer = new CountdownTimer();
        timer.OnCompleted.Subscribe(onComplete, static (_, callback) => callback());
        timer.Run(time);
        _timers.Add(timer);
    }

    /// <summary>Advances every countdown, in the order they were added.</summary>
    public void Update(float deltaTime)
    {
        _iSize = _timers.Count;
        for (_i = 0; _i < _iSize; _i++) _timers[_i].Update(deltaTime);
    }

    /// <summary>Drops every countdown.</summary>
    public void CleanActiveTimers()
    {
        foreach (var timer in _timers) timer.Dispose();
        _timers.Clear();
        _iSize = 0;
    }
}
