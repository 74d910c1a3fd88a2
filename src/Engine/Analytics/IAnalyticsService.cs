namespace Engine.Analytics;

/// <summary>An analytics client as the game sees it: a readiness check, then an application to log events through.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that events can be delivered; may complete on another thread.</summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    /// <summary>The application to log events through; set once the check reported <see cref="AnalyticsStatus.Available"/>.</summary>
    IAnalyticsApp? DefaultApp { get; }

    /// <summary>Whether events are recorded; setting it is the player's choice, kept for later runs.</summary>
    bool IsEnabled { get; set; }
}
