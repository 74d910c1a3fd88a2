namespace Engine.Analytics;

/// <summary>Where analytics events go and how their delivery is paced.</summary>
public sealed record AnalyticsOptions
{
    /// <summary>The data folder that holds the events file and the unsent batch.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>False turns analytics off for the run, whatever the stored setting says.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>
    /// Base address of an OpenTelemetry collector (logs are posted to <c>/v1/logs</c> under it); null falls back to the
    /// stored setting <see cref="AnalyticsService.EndpointKey"/>, and without either events only go to the file.
    /// </summary>
    public Uri? Endpoint { get; init; }

    /// <summary>The <c>service.name</c> the collector sees.</summary>
    public string ServiceName { get; init; } = "game";

    /// <summary>How often the background thread picks up tracked events.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long one request to the collector may take.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The wait after the first failed request; it doubles after each further failure.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The longest wait between requests.</summary>
    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Most events in one request.</summary>
    public int MaxBatchSize { get; init; } = 500;

    /// <summary>Most unsent events kept while the collector is away; beyond it the oldest are dropped.</summary>
    public int MaxUnsentEvents { get; init; } = 20_000;
}
