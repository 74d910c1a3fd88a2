namespace Engine.Analytics;

/// <summary>The handle events are logged through once <see cref="AnalyticsService"/> reported itself available.</summary>
public sealed class AnalyticsApp : IAnalyticsApp
{
    private readonly AnalyticsService _service;
    private readonly AnalyticsDelivery _delivery;

    internal AnalyticsApp(AnalyticsService service, AnalyticsDelivery delivery)
    {
        _service = service;
        _delivery = delivery;
    }

    /// <inheritdoc />
    public void LogEvent(in AnalyticsEvent e)
    {
        // The player may have turned recording off since the service started.
        if (_service.IsEnabled) _delivery.Enqueue(e);
    }
}
