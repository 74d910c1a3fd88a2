using System.Text.Json;

namespace Engine.Analytics;

/// <summary>
/// One event as one line of JSON, as the events file and the unsent batch store it:
/// <c>{"time":…,"name":…,"device.id":…,"event.index":…,"event.key":…,"params":{…}}</c>, numbers as numbers.
/// </summary>
public static class AnalyticsEventJson
{
    /// <summary>Writes <paramref name="e"/> as one JSON object.</summary>
    public static void Write(Utf8JsonWriter writer, in AnalyticsEvent e)
    {
        writer.WriteStartObject();
        writer.WriteNumber("time", e.UnixTimeNanoseconds);
        writer.WriteString("name", e.Name);
        writer.WriteString("device.id", e.DeviceId);
        writer.WriteNumber("event.index", e.Index);
        writer.WriteString("event.key", e.Key);
        writer.WriteStartObject("params");
        foreach (var p in e.Parameters)
        {
            if (p.IsText) writer.WriteString(p.Name, p.Text);
            else writer.WriteNumber(p.Name, p.Integer);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Reads a line written by <see cref="Write"/>.</summary>
    /// <exception cref="JsonException">The line is not such an event.</exception>
    public static AnalyticsEvent Read(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        try
        {
            var parameters = new List<AnalyticsParameter>();
            foreach (var p in root.GetProperty("params").EnumerateObject())
                parameters.Add(p.Value.ValueKind == JsonValueKind.String ? AnalyticsParameter.Of(p.Name, p.Value.GetString()!) : AnalyticsParameter.Of(p.Name, p.Value.GetInt64()));
            return new AnalyticsEvent(root.GetProperty("name").GetString()!, root.GetProperty("device.id").GetString()!, root.GetProperty("event.index").GetInt64(),
                [.. parameters], root.GetProperty("time").GetInt64());
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new JsonException($"Not an analytics event: {ex.Message}", ex);
        }
    }
}
