using System.Text.Json;

namespace Engine.Analytics;

/// <summary>
/// The JSON encoding of an OpenTelemetry <c>ExportLogsServiceRequest</c>: one log record per event, its name as the
/// body and as <c>event.name</c>, the deduplication attributes <c>device.id</c>, <c>event.index</c> and
/// <c>event.key</c>, then the event's parameters as attributes.
/// </summary>
public static class OtlpLogsRequest
{
    /// <summary>Name of the instrumentation scope of the records.</summary>
    public const string ScopeName = "Engine.Analytics";

    /// <summary>The request body for the first <paramref name="count"/> events of <paramref name="events"/>.</summary>
    public static byte[] Build(string serviceName, IReadOnlyList<AnalyticsEvent> events, int count)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("resourceLogs");
            w.WriteStartObject();
            w.WriteStartObject("resource");
            w.WriteStartArray("attributes");
            Attribute(w, "service.name", serviceName);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteStartArray("scopeLogs");
            w.WriteStartObject();
            w.WriteStartObject("scope");
            w.WriteString("name", ScopeName);
            w.WriteEndObject();
            w.WriteStartArray("logRecords");
            for (var i = 0; i < count; i++) Record(w, events[i]);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void Record(Utf8JsonWriter w, in AnalyticsEvent e)
    {
        w.WriteStartObject();
        // 64-bit integers are strings in the protocol's JSON encoding.
        w.WriteString("timeUnixNano", e.UnixTimeNanoseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.WriteNumber("severityNumber", 9);
        w.WriteString("severityText", "INFO");
        w.WriteStartObject("body");
        w.WriteString("stringValue", e.Name);
        w.WriteEndObject();
        w.WriteStartArray("attributes");
        Attribute(w, "event.name", e.Name);
        Attribute(w, "device.id", e.DeviceId);
        Attribute(w, "event.index", e.Index);
        Attribute(w, "event.key", e.Key);
        foreach (var p in e.Parameters)
        {
            if (p.IsText) Attribute(w, p.Name, p.Text!);
            else Attribute(w, p.Name, p.Integer);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Attribute(Utf8JsonWriter w, string key, string value)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        w.WriteStartObject("value");
        w.WriteString("stringValue", value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void Attribute(Utf8JsonWriter w, string key, long value)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        w.WriteStartObject("value");
        w.WriteString("intValue", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
