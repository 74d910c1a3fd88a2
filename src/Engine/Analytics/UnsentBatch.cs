using System.Text.Json;
using Engine.Settings;
using Microsoft.Extensions.Logging;

namespace Engine.Analytics;

/// <summary>
/// The events a collector has not acknowledged yet, kept in memory and mirrored to a file of JSON lines that is
/// replaced atomically after every change, so a crash at any moment leaves the old batch or the new one and the next
/// start sends whatever is in it.
/// </summary>
public sealed class UnsentBatch
{
    /// <summary>File name of the unsent batch inside the data folder.</summary>
    public const string FileName = "analytics-unsent.jsonl";

    private readonly List<AnalyticsEvent> _events = [];
    private readonly string _path;
    private readonly int _capacity;
    private readonly ILogger _logger;
    private bool _overflowReported;

    /// <summary>Opens the batch at <paramref name="path"/>, reading what an earlier run left there; an unreadable line is dropped and reported.</summary>
    public UnsentBatch(string path, int capacity, ILogger logger)
    {
        _path = path;
        _capacity = capacity;
        _logger = logger;
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            try
            {
                _events.Add(AnalyticsEventJson.Read(line));
            }
            catch (JsonException ex)
            {
                logger.LogWarning("Dropped an unreadable line of {Path}: {Message}", path, ex.Message);
            }
        }
    }

    /// <summary>The events in tracking order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Adds <paramref name="events"/> at the end (dropping the oldest beyond the capacity) and stores the batch.</summary>
    public void Add(IReadOnlyList<AnalyticsEvent> events)
    {
        if (events.Count == 0) return;
        for (var i = 0; i < events.Count; i++) _events.Add(events[i]);
        var excess = _events.Count - _capacity;
        if (excess > 0)
        {
            _events.RemoveRange(0, excess);
            if (!_overflowReported) _logger.LogWarning("The analytics collector is away; the oldest unsent events are being dropped");
            _overflowReported = true;
        }
        Store();
    }

    /// <summary>Forgets the first <paramref name="count"/> events (acknowledged by the collector) and stores the rest.</summary>
    public void RemoveFirst(int count)
    {
        _events.RemoveRange(0, count);
        Store();
    }

    private void Store()
    {
        try
        {
            if (_events.Count == 0)
            {
                File.Delete(_path);
                return;
            }
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                foreach (var e in _events)
                {
                    AnalyticsEventJson.Write(writer, e);
                    writer.Flush();
                    writer.Reset();
                    buffer.WriteByte((byte)'\n');
                }
            }
            AtomicFile.Write(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning("The unsent analytics events could not be stored in {Path}: {Message}", _path, ex.Message);
        }
    }
}
