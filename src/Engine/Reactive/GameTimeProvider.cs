using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> whose clock is the engine's game time (scaled by <see cref="GameTime.TimeScale"/>), or its
/// real time when created with <c>unscaled: true</c>, and whose timers fire from the engine loop. R3's
/// <c>Observable.Timer</c>, <c>Interval</c>, <c>Delay</c>, <c>Debounce</c>, <c>ThrottleFirst</c>, <c>Timeout</c> and friends
/// therefore run deterministically under a stepped loop and stop while the game is paused (time scale 0).
/// </summary>
/// <remarks>
/// <para><b>Clock.</b> <see cref="GetTimestamp"/> counts <see cref="TimeSpan"/> ticks (<see cref="TimestampFrequency"/> is
/// <see cref="TimeSpan.TicksPerSecond"/>). During frame N it reads the game time at the <i>end</i> of frame N: the frame's own
/// delta is counted from the start of the frame, so the clock is the same in every phase of a frame and a one-second timer
/// created before the first step fires in the frame whose accumulated game time reaches one second (at 0.1 s frames and
/// scale 2: in the 5th frame). Each frame adds its delta rounded to whole ticks, so deltas such as 0.1 s add up exactly.</para>
/// <para><b>Timers.</b> Register <see cref="Run"/> with <c>loop.Add(LoopPhase.Update, provider, StageOrder.Reactive)</c> (or use
/// <see cref="ReactiveLoop"/>). Callbacks run only from <see cref="Run"/>, on the thread that steps the loop, never from a
/// thread pool. A run fires every timer whose due time is at or before the clock, one callback per due time reached, in
/// due-time order (ties: the timer armed first fires first). A periodic timer that missed several periods in one long frame
/// fires once for each (its next due time is the previous due time plus the period, so it does not drift), at most
/// <see cref="MaxCatchUpFirings"/> times per run; beyond that the missed periods are skipped and it is rescheduled to its first
/// due time after the clock. A timer created or changed during a run (for instance by a callback) fires from the next run at
/// the earliest, so a callback that re-arms a zero-time timer cannot spin a frame forever.</para>
/// <para><b>ITimer semantics</b> follow <see cref="System.Threading.Timer"/>: a due time of <see cref="Timeout.InfiniteTimeSpan"/>
/// creates or leaves the timer stopped; a period of <see cref="Timeout.InfiniteTimeSpan"/> or zero makes it fire once;
/// other negative times throw <see cref="ArgumentOutOfRangeException"/>; a due time of zero fires at the next run (this frame's
/// run if it has not happened yet). <see cref="ITimer.Change"/> returns false after dispose; dispose is idempotent and a
/// disposed timer never fires again, even if it was due in the same run.</para>
/// <para>A callback that throws reports the exception to R3's unhandled-exception handler (routed to the engine log by
/// <see cref="ReactiveScope"/>); the other timers still fire.</para>
/// <para><see cref="TimeProvider.GetUtcNow"/> and <see cref="TimeProvider.LocalTimeZone"/> stay the system's: wall-clock dates
/// are not game time.</para>
/// <para>All members are thread-safe; steady state (timers re-armed, fired, disposed) allocates nothing in the loop.</para>
/// </remarks>
public sealed class GameTimeProvider : TimeProvider, ILoopStage
{
    /// <summary>Most callbacks one periodic timer gets in a single run when it has fallen behind.</summary>
    public const int MaxCatchUpFirings = 1000;

    private readonly GameTime _time;
    private readonly object _gate = new();
    private readonly List<GameTimer> _timers = [];
    private long _now;
    private long _syncedFrame;
    private long _sequence;
    private long _runId;
    private bool _running;

    /// <summary>Creates a provider over <paramref name="time"/>: game time by default, real (unscaled) time when <paramref name="unscaled"/>.</summary>
    public GameTimeProvider(GameTime time, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
        Unscaled = unscaled;
        _syncedFrame = time.FrameCount;
        _now = ToTicks(unscaled ? time.UnscaledTime + time.UnscaledDeltaTime : time.Time + time.FrameDeltaTime);
    }

    /// <summary>True when the clock is real time and ignores the time scale.</summary>
    public bool Unscaled { get; }

    /// <summary>Timers currently armed (waiting to fire).</summary>
    public int ActiveTimerCount
    {
        get
        {
            lock (_gate)
            {
                var n = 0;
                foreach (var t in _timers)
                    if (t.Armed) n++;
                return n;
            }
        }
    }

    /// <summary>The clock as a time span since the loop started (see the class remarks for which instant of the frame it is).</summary>
    public TimeSpan Now => TimeSpan.FromTicks(GetTimestamp());

    /// <inheritdoc />
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>The clock in ticks (<see cref="TimeSpan.Ticks"/>): game or real time at the end of the current frame.</summary>
    public override long GetTimestamp()
    {
        lock (_gate)
        {
            Sync();
            return _now;
        }
    }

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Validate(dueTime, period);
        var timer = new GameTimer(this, callback, state);
        lock (_gate) Arm(timer, dueTime, period);
        return timer;
    }

    /// <summary>Fires the timers that are due; called by the loop once per frame.</summary>
    public void Run(GameTime time)
    {
        long now;
        long run;
        lock (_gate)
        {
            if (_running) throw new InvalidOperationException("GameTimeProvider.Run is already running.");
            _running = true;
            Sync();
            now = _now;
            run = ++_runId;
        }

        try
        {
            while (true)
            {
                TimerCallback callback;
                object? state;
                lock (_gate)
                {
                    var next = NextDue(now, run);
                    if (next is null) break;
                    callback = next.Callback;
                    state = next.State;
                    Reschedule(next, now, run);
                }

                try
                {
                    callback(state);
                }
                catch (Exception ex)
                {
                    ReportUnhandled(ex);
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                var kept = 0;
                for (var i = 0; i < _timers.Count; i++)
                {
                    var t = _timers[i];
                    if (t.Armed) _timers[kept++] = t;
                    else t.Listed = false;
                }
                _timers.RemoveRange(kept, _timers.Count - kept);
                _running = false;
            }
        }
    }

    private GameTimer? NextDue(long now, long run)
    {
        GameTimer? next = null;
        foreach (var t in _timers)
        {
            if (!t.Armed || t.Due > now || t.ArmedInRun == run) continue;
            if (next is null || t.Due < next.Due || (t.Due == next.Due && t.Sequence < next.Sequence)) next = t;
        }
        return next;
    }

    private static void Reschedule(GameTimer timer, long now, long run)
    {
        if (timer.Period <= 0)
        {
            timer.Armed = false;
            return;
        }

        if (timer.FiringsRun != run)
        {
            timer.FiringsRun = run;
            timer.Firings = 0;
        }

        timer.Firings++;
        timer.Due = SaturatingAdd(timer.Due, timer.Period);
        if (timer.Firings >= MaxCatchUpFirings && timer.Due <= now)
        {
            var behind = now - timer.Due;
            timer.Due = SaturatingAdd(timer.Due, (behind / timer.Period + 1) * timer.Period);
        }
    }

    /// <summary>Brings the clock to the current frame. Caller holds the gate.</summary>
    private void Sync()
    {
        var frame = _time.FrameCount;
        if (frame == _syncedFrame) return;
        if (frame == _syncedFrame + 1)
        {
            _now += ToTicks(Unscaled ? _time.UnscaledDeltaTime : _time.FrameDeltaTime);
        }
        else
        {
            // Frames went by without anyone reading the clock: take the loop's own total (never going back).
            var total = ToTicks(Unscaled ? _time.UnscaledTime + _time.UnscaledDeltaTime : _time.Time + _time.FrameDeltaTime);
            if (total > _now) _now = total;
        }
        _syncedFrame = frame;
    }

    /// <summary>Arms or stops <paramref name="timer"/>. Caller holds the gate and has validated the times.</summary>
    private void Arm(GameTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            timer.Armed = false;
            return;
        }

        Sync();
        timer.Due = SaturatingAdd(_now, dueTime.Ticks);
        timer.Period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
        timer.Sequence = ++_sequence;
        timer.ArmedInRun = _running ? _runId : 0;
        timer.Armed = true;
        if (!timer.Listed)
        {
            timer.Listed = true;
            _timers.Add(timer);
        }
    }

    private static void Validate(TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime < TimeSpan.Zero && dueTime != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(dueTime), dueTime, "Due time must be zero or positive, or Timeout.InfiniteTimeSpan.");
        if (period < TimeSpan.Zero && period != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(period), period, "Period must be zero or positive, or Timeout.InfiniteTimeSpan.");
    }

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    private static long SaturatingAdd(long a, long b)
    {
        var sum = a + b;
        return b > 0 && sum < a ? long.MaxValue : sum;
    }

    private static void ReportUnhandled(Exception ex)
    {
        try
        {
            ObservableSystem.GetUnhandledExceptionHandler().Invoke(ex);
        }
        catch
        {
            // A failing handler must not stop the other timers.
        }
    }

    private sealed class GameTimer(GameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public readonly TimerCallback Callback = callback;
        public readonly object? State = state;
        public long Due;
        public long Period;
        public long Sequence;
        public long ArmedInRun;
        public long FiringsRun;
        public int Firings;
        public bool Armed;
        public bool Listed;
        private bool _disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Validate(dueTime, period);
            lock (owner._gate)
            {
                if (_disposed) return false;
                owner.Arm(this, dueTime, period);
                return true;
            }
        }

        public void Dispose()
        {
            lock (owner._gate)
            {
                _disposed = true;
                Armed = false;
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
