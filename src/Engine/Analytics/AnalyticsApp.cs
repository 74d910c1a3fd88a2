namespace Engine.Analytics;

/// <summary>The handle events are logged through once <see cref="AnalyticsService"/> reported itself available.</summary>
public sealed class AnalyticsApp : IAnalyticsApp
{
    private readonly AnalyticsDelivery _delivery;

    internal AnalyticsApp(AnalyticsDelivery delivery) => _delivery = delivery;

    /// <inheritdoc />
    public void LogEvent(in AnalyticsEvent e) => _delivery.Enqueue(e);
}
