using System.Collections;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Core;

/// <summary>Yielded by a routine to wait for game seconds (affected by the time scale). Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to wait for real seconds, ignoring the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to resume at the end of the current frame, after late update and timelines.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}

/// <summary>A running routine; <see cref="IsRunning"/> turns false when it finishes or is stopped.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, object owner)
    {
        Stack.Push(body);
        Owner = owner;
    }

    /// <summary>The component or service the routine belongs to.</summary>
    public object Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal double ResumeAtGameTime;
    internal double ResumeAtRealTime;
    internal bool WaitsForEndOfFrame;
    internal long ResumeFrame;
}

/// <summary>
/// Runs routines: iterators that yield <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/> or another <see cref="IEnumerator"/>
/// (run it to its end, then go on). A routine runs up to its first yield when started, then resumes in the
/// update phase after the other updates, or at the end of the frame. Every routine has an owner and ends with it
/// (<see cref="StopAll"/>).
/// </summary>
public sealed class RoutineRunner
{
    private GameTime? _time;
    private ILogger _logger = NullLogger.Instance;
    private readonly List<Routine> _routines = [];
    private readonly UpdateStage _update;
    private readonly EndOfFrameStage _endOfFrame;
    private bool _dirty;

    /// <summary>Creates a runner; routines can start once it is attached to a loop (<see cref="AttachTo"/>).</summary>
    public RoutineRunner()
    {
        _update = new UpdateStage(this);
        _endOfFrame = new EndOfFrameStage(this);
    }

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Runs the runner from a loop, on the loop's clock, reporting failing routines to <paramref name="logger"/>.</summary>
    public void AttachTo(GameLoop loop, ILogger logger)
    {
        if (_time is not null) throw new InvalidOperationException("The routine runner is already attached to a loop.");
        _time = loop.Time;
        _logger = logger;
        loop.Add(LoopPhase.Update, _update, StageOrder.Routines);
        loop.Add(LoopPhase.EndOfFrame, _endOfFrame, StageOrder.Routines);
    }

    /// <summary>Stops every routine and removes the runner's stages from its loop.</summary>
    public void DetachFrom(GameLoop loop)
    {
        Clear();
        loop.Remove(LoopPhase.Update, _update);
        loop.Remove(LoopPhase.EndOfFrame, _endOfFrame);
        _time = null;
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/>; it runs at once up to its first yield.</summary>
    public Routine Start(IEnumerator routine, object owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(owner);
        if (_time is null) throw new InvalidOperationException("Routines can start only once the runner is attached to a running loop.");
        var r = new Routine(routine, owner);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Stops one routine; it does not resume again.</summary>
    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        _dirty = true;
    }

    /// <summary>Stops every routine of an owner.</summary>
    public void StopAll(object owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) Stop(r);
    }

    /// <summary>Stops every routine.</summary>
    public void Clear()
    {
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
        _dirty = false;
    }

    private void ResumeDue()
    {
        // Routines started during this pass were already advanced once by Start.
        var time = _time!;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.WaitsForEndOfFrame) continue;
            if (r.ResumeFrame > time.FrameCount || r.ResumeAtGameTime > time.Time || r.ResumeAtRealTime > time.UnscaledTime) continue;
            Advance(r);
        }
        Compact();
    }

    private void ResumeEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !r.WaitsForEndOfFrame) continue;
            r.WaitsForEndOfFrame = false;
            Advance(r);
        }
        Compact();
    }

    private void Advance(Routine r)
    {
        r.ResumeAtGameTime = 0;
        r.ResumeAtRealTime = 0;
        // Whatever it waits for, a routine never resumes again in the frame it yielded in.
        var time = _time!;
        r.ResumeFrame = time.FrameCount + 1;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            if (!TryMoveNext(r, top)) continue;
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    r.ResumeAtGameTime = time.Time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    r.ResumeAtRealTime = time.UnscaledTime + wait.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.WaitsForEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    _logger.LogError("Routine of {Owner} yielded {Instruction}, which is not a wait instruction", r.Owner, top.Current.GetType().Name);
                    Stop(r);
                    return;
            }
        }
    }

    // False when the top iterator ended (it is popped; the routine stops with its last one) or failed (reported,
    // and the routine stops); the frame and the other routines go on.
    private bool TryMoveNext(Routine r, IEnumerator top)
    {
        try
        {
            if (top.MoveNext()) return true;
        }
        catch (Exception ex)
        {
            _logger.LogError(ex, "Routine of {Owner} failed", r.Owner);
            Stop(r);
            return false;
        }
        r.Stack.Pop();
        if (r.Stack.Count == 0) Stop(r);
        return false;
    }

    private void Compact()
    {
        if (!_dirty) return;
        _routines.RemoveAll(static r => !r.IsRunning);
        _dirty = false;
    }

    private sealed class UpdateStage(RoutineRunner runner) : ILoopStage
    {
        public void Run(GameTime time) => runner.ResumeDue();
    }

    private sealed class EndOfFrameStage(RoutineRunner runner) : ILoopStage
    {
        public void Run(GameTime time) => runner.ResumeEndOfFrame();
    }
}
