using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>
/// R3's frame provider driven by the engine loop: <see cref="Observable.EveryUpdate()"/>, <see cref="Observable.NextFrame(CancellationToken)"/>,
/// <c>DelayFrame</c>, <c>ThrottleFirstFrame</c> and the rest advance once per <see cref="GameLoop.Step"/>.
/// </summary>
/// <remarks>
/// <para>Register <see cref="Run"/> with <c>loop.Add(LoopPhase.Update, provider, StageOrder.Reactive)</c> (or use
/// <see cref="ReactiveLoop"/>). Each run calls <see cref="IFrameRunnerWorkItem.MoveNext"/> with
/// <see cref="GameTime.FrameCount"/> on every registered item, in registration order, and drops the items that return false.</para>
/// <para>An item registered during a run (by another item, or from another thread) starts on the next frame. An item registered
/// earlier in the frame (an input handler, a component update) runs in this frame's run; R3's own items for <c>NextFrame</c>
/// skip the frame they were registered in.</para>
/// <para>An exception thrown by an item goes to R3's unhandled-exception handler
/// (<see cref="ObservableSystem.GetUnhandledExceptionHandler"/>, routed to the engine log by <see cref="ReactiveScope"/>) and
/// that item is dropped; the other items still run.</para>
/// <para>Steady state allocates nothing: the items live in a list compacted in place.</para>
/// </remarks>
public sealed class LoopFrameProvider : FrameProvider, ILoopStage
{
    private readonly GameTime _time;
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _items = [];
    private readonly List<IFrameRunnerWorkItem> _added = [];
    private bool _running;

    /// <summary>Creates a provider that counts the frames of <paramref name="time"/>.</summary>
    public LoopFrameProvider(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
    }

    /// <summary>Items currently registered, including those that start on the next frame.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _items.Count + _added.Count;
        }
    }

    /// <summary>The loop's frame count (<see cref="GameTime.FrameCount"/>); 0 before the first step.</summary>
    public override long GetFrameCount() => _time.FrameCount;

    /// <summary>Adds a work item; it runs from the next run of this provider that has not started yet. Thread-safe.</summary>
    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _added.Add(callback);
    }

    /// <summary>Runs every registered item once for the current frame.</summary>
    public void Run(GameTime time)
    {
        lock (_gate)
        {
            if (_running) throw new InvalidOperationException("LoopFrameProvider.Run is already running.");
            _running = true;
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }

        try
        {
            // Only Run touches _items (Register adds to _added), so the list is stable while we walk it.
            var frame = _time.FrameCount;
            var count = _items.Count;
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var item = _items[i];
                bool keep;
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception ex)
                {
                    keep = false;
                    ReportUnhandled(ex);
                }

                if (keep) _items[kept++] = item;
            }

            if (kept < count) _items.RemoveRange(kept, count - kept);
        }
        finally
        {
            lock (_gate) _running = false;
        }
    }

    private static void ReportUnhandled(Exception ex)
    {
        try
        {
            ObservableSystem.GetUnhandledExceptionHandler().Invoke(ex);
        }
        catch
        {
            // A failing handler must not stop the frame.
        }
    }
}
