using System.Collections.Concurrent;

namespace Engine.Analytics;

/// <summary>
/// Hands events from the main thread to the sinks on a background thread: <see cref="Enqueue"/> only adds to a lock-free
/// queue, and the thread drains it every flush interval, so no file or network call ever runs on the caller's thread.
/// </summary>
public sealed class AnalyticsDelivery : IDisposable
{
    private readonly ConcurrentQueue<AnalyticsEvent> _queue = new();
    private readonly List<AnalyticsEvent> _drained = [];
    private readonly IReadOnlyList<IAnalyticsSink> _sinks;
    private readonly TimeSpan _flushInterval;
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private bool _disposed;

    /// <summary>Starts the thread that feeds <paramref name="sinks"/>, which this instance then owns.</summary>
    public AnalyticsDelivery(IReadOnlyList<IAnalyticsSink> sinks, TimeSpan flushInterval)
    {
        _sinks = sinks;
        _flushInterval = flushInterval;
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics delivery" };
        _thread.Start();
    }

    /// <summary>Queues <paramref name="e"/> for the sinks; safe from any thread.</summary>
    public void Enqueue(in AnalyticsEvent e) => _queue.Enqueue(e);

    /// <summary>
    /// Stops the thread after one last pass over what was queued (a request under way is cancelled; what is not delivered
    /// stays with its sink), then disposes the sinks.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        _thread.Join();
        foreach (var sink in _sinks) sink.Dispose();
        _stop.Dispose();
    }

    private void Run()
    {
        // A batch left by an earlier run goes out at once.
        Pump();
        while (!_stop.Token.WaitHandle.WaitOne(_flushInterval)) Pump();
        Pump();
    }

    private void Pump()
    {
        _drained.Clear();
        while (_queue.TryDequeue(out var e)) _drained.Add(e);
        for (var i = 0; i < _sinks.Count; i++) _sinks[i].Deliver(_drained, _stop.Token);
    }
}
