using System.Diagnostics;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;

namespace Engine.Analytics;

/// <summary>
/// Sends events to an OpenTelemetry collector as OTLP/HTTP JSON logs. Events wait in an <see cref="UnsentBatch"/> on disk
/// until a request that carried them is answered with a 2xx status; a failed request is retried with exponential
/// back-off, so a collector that received a batch but failed to answer may receive it again (receivers deduplicate by
/// <c>event.key</c>).
/// </summary>
public sealed class OtlpLogSink : IAnalyticsSink
{
    /// <summary>The path under the collector's base address that takes logs.</summary>
    public const string LogsPath = "v1/logs";

    private static readonly MediaTypeHeaderValue Json = new("application/json");

    private readonly HttpClient _http;
    private readonly Uri _logsUri;
    private readonly UnsentBatch _unsent;
    private readonly RetryBackoff _backoff;
    private readonly AnalyticsOptions _options;
    private readonly ILogger _logger;
    private long _nextAttempt;

    /// <summary>Sends to <paramref name="endpoint"/>, keeping unsent events in <paramref name="unsent"/>.</summary>
    public OtlpLogSink(Uri endpoint, UnsentBatch unsent, AnalyticsOptions options, ILogger logger)
    {
        var baseUri = endpoint.AbsoluteUri.EndsWith('/') ? endpoint : new Uri(endpoint.AbsoluteUri + "/");
        _logsUri = new Uri(baseUri, LogsPath);
        _unsent = unsent;
        _options = options;
        _logger = logger;
        _backoff = new RetryBackoff(options.FirstRetryDelay, options.MaxRetryDelay);
        _http = new HttpClient { Timeout = options.RequestTimeout };
    }

    /// <inheritdoc />
    public void Deliver(IReadOnlyList<AnalyticsEvent> events, CancellationToken stopping)
    {
        _unsent.Add(events);
        if (Stopwatch.GetTimestamp() < _nextAttempt) return;
        // On the way out the unsent batch on disk waits for the next start rather than hold the program up.
        while (_unsent.Events.Count > 0 && !stopping.IsCancellationRequested)
        {
            var count = Math.Min(_unsent.Events.Count, _options.MaxBatchSize);
            if (!TrySend(count, stopping))
            {
                _backoff.Failed();
                _nextAttempt = Stopwatch.GetTimestamp() + (long)(_backoff.Delay.TotalSeconds * Stopwatch.Frequency);
                return;
            }
            _backoff.Succeeded();
            _unsent.RemoveFirst(count);
        }
    }

    private bool TrySend(int count, CancellationToken stopping)
    {
        var body = new ByteArrayContent(OtlpLogsRequest.Build(_options.ServiceName, _unsent.Events, count));
        body.Headers.ContentType = Json;
        using var request = new HttpRequestMessage(HttpMethod.Post, _logsUri) { Content = body };
        try
        {
            using var response = _http.Send(request, stopping);
            if (response.IsSuccessStatusCode) return true;
            _logger.LogDebug("The analytics collector answered {Status}", (int)response.StatusCode);
            return false;
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            _logger.LogDebug("The analytics collector could not be reached: {Message}", ex.Message);
            return false;
        }
    }

    /// <inheritdoc />
    public void Dispose() => _http.Dispose();
}
