using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Engine.Analytics;

/// <summary>Appends every event as one line of JSON (see <see cref="AnalyticsEventJson"/>) to a file in the data folder.</summary>
public sealed class JsonLinesFileSink(string path, ILogger logger) : IAnalyticsSink
{
    /// <summary>File name of the events file inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] NewLine = "\n"u8.ToArray();
    private bool _failureReported;

    /// <summary>Whether the file can be opened for appending (its folder is made when missing).</summary>
    public static bool IsWritable(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var _ = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <inheritdoc />
    public void Deliver(IReadOnlyList<AnalyticsEvent> events, CancellationToken stopping)
    {
        if (events.Count == 0) return;
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new Utf8JsonWriter(stream);
            for (var i = 0; i < events.Count; i++)
            {
                AnalyticsEventJson.Write(writer, events[i]);
                writer.Flush();
                writer.Reset();
                stream.Write(NewLine);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One report per run: a full disk would otherwise fill the log too.
            if (_failureReported) return;
            _failureReported = true;
            logger.LogWarning("Analytics events could not be written to {Path}: {Message}", path, ex.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
