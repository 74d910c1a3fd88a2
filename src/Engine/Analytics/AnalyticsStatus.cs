namespace Engine.Analytics;

/// <summary>What the readiness check of <see cref="AnalyticsService"/> found.</summary>
public enum AnalyticsStatus
{
    /// <summary>Events can be written or sent.</summary>
    Available,

    /// <summary>Analytics is turned off; nothing is written or sent.</summary>
    Disabled,

    /// <summary>Neither the events file can be written nor a collector is configured.</summary>
    Unavailable,
}
