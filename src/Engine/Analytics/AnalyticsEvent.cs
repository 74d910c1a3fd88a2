namespace Engine.Analytics;

/// <summary>
/// One event as it leaves the game. <see cref="DeviceId"/> and <see cref="Index"/> (the installation's running count of
/// events) together name it uniquely, so a receiver counts it once although delivery after a crash may repeat it.
/// </summary>
public readonly record struct AnalyticsEvent(string Name, string DeviceId, long Index, AnalyticsParameter[] Parameters, long UnixTimeNanoseconds)
{
    /// <summary>The deduplication key: <c>device id:index</c>.</summary>
    public string Key => DeviceId + ":" + Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
