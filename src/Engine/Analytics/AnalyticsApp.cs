namespace Engine.Analytics;

/// <summary>The handle events are logged through once <see cref="AnalyticsService"/> reported itself available.</summary>
public sealed class AnalyticsApp
{
    private readonly AnalyticsDelivery _delivery;

    internal AnalyticsApp(AnalyticsDelivery delivery) => _delivery = delivery;

    /// <summary>Queues <paramref name="e"/> for delivery; returns at once and allocates nothing of its own.</summary>
    public void LogEvent(in AnalyticsEvent e) => _delivery.Enqueue(e);
}
