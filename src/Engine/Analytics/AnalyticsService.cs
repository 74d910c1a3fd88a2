using Engine.Settings;
using Microsoft.Extensions.Logging;

namespace Engine.Analytics;

/// <summary>
/// The analytics client: a readiness check run off the main thread, then an <see cref="AnalyticsApp"/> whose events go
/// to the JSON-lines file in the data folder and, with a collector configured, to the collector as OTLP logs. Turned
/// off (nothing written or sent) by <see cref="AnalyticsOptions.Enabled"/> or by the stored setting
/// <see cref="EnabledKey"/> set to 0.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService, IDisposable
{
    /// <summary>Stored-settings key that turns analytics off when it holds 0.</summary>
    public const string EnabledKey = "analytics.enabled";

    /// <summary>Stored-settings key of the collector's base address, used when the options name none.</summary>
    public const string EndpointKey = "analytics.endpoint";

    private readonly AnalyticsOptions _options;
    private readonly IStoredSettings _settings;
    private readonly bool _enabled;
    private volatile bool _recording;
    private readonly Uri? _endpoint;
    private readonly ILogger _logger;
    private readonly Lock _lock = new();
    private AnalyticsDelivery? _delivery;
    private Task _check = Task.CompletedTask;
    private bool _disposed;

    /// <summary>Reads the switch and the collector's address; starts nothing yet.</summary>
    public AnalyticsService(AnalyticsOptions options, IStoredSettings settings, ILoggerFactory loggerFactory)
    {
        _options = options;
        _settings = settings;
        _logger = loggerFactory.CreateLogger("Engine.Analytics");
        _enabled = options.Enabled && settings.GetInt(EnabledKey, 1) != 0;
        _recording = _enabled;
        _endpoint = options.Endpoint ?? ParseEndpoint(settings.GetString(EndpointKey));
    }

    private string EventsFilePath => Path.Combine(_options.DataDirectory, JsonLinesFileSink.FileName);

    /// <summary>The file of events a collector has not acknowledged yet.</summary>
    public string UnsentFilePath => Path.Combine(_options.DataDirectory, UnsentBatch.FileName);

    /// <inheritdoc />
    public IAnalyticsApp? DefaultApp { get; private set; }

    /// <summary>
    /// Whether events are recorded: the run allows it and the stored choice is on. Setting it stores the choice under
    /// <see cref="EnabledKey"/>. Turned off, events are dropped from then on; turned on, they are recorded again at once,
    /// unless the run started with analytics off: then the choice holds from the next start.
    /// </summary>
    public bool IsEnabled
    {
        get => _recording;
        set
        {
            _settings.SetInt(EnabledKey, value ? 1 : 0);
            _recording = value && _enabled;
        }
    }

    /// <summary>
    /// Checks, on a worker thread, that events can go somewhere (the file is writable or a collector is configured) and
    /// starts their delivery; completes on that thread.
    /// </summary>
    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
    {
        var check = Task.Run(Check);
        lock (_lock) _check = check;
        return check;
    }

    /// <summary>
    /// Stops the delivery without waiting on the network: what was logged is written to the file, and what no collector
    /// has acknowledged stays in the unsent batch for the next start. A readiness check still running (it only looks at
    /// the events file) is waited for, so nothing touches the data folder afterwards.
    /// </summary>
    public void Dispose()
    {
        Task check;
        lock (_lock)
        {
            _disposed = true;
            _delivery?.Dispose();
            check = _check;
        }
        check.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
    }

    private AnalyticsStatus Check()
    {
        if (!_enabled) return AnalyticsStatus.Disabled;
        var writable = JsonLinesFileSink.IsWritable(EventsFilePath);
        if (!writable && _endpoint is null) return AnalyticsStatus.Unavailable;
        lock (_lock)
        {
            if (_disposed) return AnalyticsStatus.Unavailable;
            if (_delivery is null)
            {
                var sinks = new List<IAnalyticsSink>();
                if (writable) sinks.Add(new JsonLinesFileSink(EventsFilePath, _logger));
                if (_endpoint is not null) sinks.Add(new OtlpLogSink(_endpoint, new UnsentBatch(UnsentFilePath, _options.MaxUnsentEvents, _logger), _options, _logger));
                _delivery = new AnalyticsDelivery(sinks, _options.FlushInterval);
                DefaultApp = new AnalyticsApp(this, _delivery);
            }
        }
        return AnalyticsStatus.Available;
    }

    private Uri? ParseEndpoint(string text)
    {
        if (text.Length == 0) return null;
        if (TryParseEndpoint(text, out var uri)) return uri;
        _logger.LogWarning("The stored analytics endpoint '{Endpoint}' is not an http or https address; events stay on this machine", text);
        return null;
    }

    /// <summary>Whether <paramref name="text"/> is an absolute http or https address.</summary>
    public static bool TryParseEndpoint(string text, out Uri uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
