namespace Engine.Analytics;

/// <summary>A destination of analytics events, fed from the background delivery thread only.</summary>
public interface IAnalyticsSink : IDisposable
{
    /// <summary>
    /// Takes the events picked up since the last call (possibly none, so that a sink may retry what it still holds) and
    /// delivers or keeps them. Never throws for a failed delivery. Once <paramref name="stopping"/> is cancelled the
    /// program is on its way out: a sink then keeps what it cannot deliver at once rather than wait for it.
    /// </summary>
    void Deliver(IReadOnlyList<AnalyticsEvent> events, CancellationToken stopping);
}
