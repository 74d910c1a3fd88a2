namespace Engine.Analytics;

/// <summary>Where a ready analytics service takes events.</summary>
public interface IAnalyticsApp
{
    /// <summary>Hands <paramref name="e"/> over for delivery without waiting for it.</summary>
    void LogEvent(in AnalyticsEvent e);
}
