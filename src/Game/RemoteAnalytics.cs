using App.Code.Core.Logger;
using App.Code.Game.Persistence;
using Brambleway.Common;
using Engine.Analytics;
using Engine.Injection;

/// <summary>
/// The back end of the analytics service. Every event carries "event_index", the stored counter before the manager
/// raises it. Until the service's readiness check (which completes on another thread) reports it available, events
/// wait in order in <see cref="_scheduledEvents"/>; one lock over that queue and <see cref="_initialized"/> makes every
/// event go out exactly once and in tracking order, whichever thread gets there first.
/// </summary>
public sealed class RemoteAnalytics(IAnalyticsService service, GameData gameData, CommonTools commonTools) : BaseAnalytics, IInitializable
{
    private const string True = "True";
    private const string False = "False";

    private readonly Lock _lock = new();
    private readonly List<EventData> _scheduledEvents = [];
    private readonly string _deviceId = commonTools.DeviceId;
    private IAnalyticsApp? _app;
    private bool _initialized;

    /// <summary>Completes once the readiness check was answered and the queue handled.</summary>
    public Task Readiness { get; private set; } = Task.CompletedTask;

    public void Initialize() => Readiness = CheckDependenciesAsync();

    public override void TrackEvent(string eventName) => Send(eventName, [Counter()]);

    public override void TrackEvent(string eventName, string key, int value) =>
        Send(eventName, [Counter(), AnalyticsParameter.Of(key, value)]);

    public override void TrackEvent(string eventName, string key, string value) =>
        Send(eventName, [Counter(), AnalyticsParameter.Of(key, value)]);

    public override void TrackEvent(string eventName, string key, bool value) =>
        Send(eventName, [Counter(), AnalyticsParameter.Of(key, value ? True : False)]);

    public override void TrackEvent(string eventName, string key1, string value1, string key2, int value2) =>
        Send(eventName, [Counter(), AnalyticsParameter.Of(key1, value1), AnalyticsParameter.Of(key2, value2)]);

    private AnalyticsParameter Counter() => AnalyticsParameter.Of(EventsHelper.EventCounterParam, gameData.AnalyticsEventCounter);

    private void Send(string eventName, AnalyticsParameter[] parameters)
    {
        var now = TimeNow();
        lock (_lock)
        {
            if (_initialized) LogEvent(eventName, parameters, now);
            else _scheduledEvents.Add(new EventData(eventName, parameters, now));
        }
    }

    private async Task CheckDependenciesAsync()
    {
        var status = await service.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (status != AnalyticsStatus.Available)
        {
            if (status == AnalyticsStatus.Disabled) Log.Debug(typeof(RemoteAnalytics), "Analytics is turned off; no event leaves the game.");
            else Log.ErrorFormat("Could not resolve all analytics dependencies: {0}", status);
            return;
        }
        lock (_lock)
        {
            _app = service.DefaultApp;
            _initialized = true;
            foreach (var data in _scheduledEvents) LogEvent(data.EventName, data.Parameters, data.TrackedAt);
            _scheduledEvents.Clear();
        }
    }

    // The counter, always the first parameter, is the event's index in the installation's sequence.
    private void LogEvent(string eventName, AnalyticsParameter[] parameters, long trackedAt) =>
        _app!.LogEvent(new AnalyticsEvent(eventName, _deviceId, parameters[0].Integer, parameters, trackedAt));

    private static long TimeNow() => (DateTime.UtcNow.Ticks - DateTime.UnixEpoch.Ticks) * 100;

    /// <summary>An event as tracked: its name, its parameters ("event_index" first) and when it happened (Unix time in nanoseconds).</summary>
    private sealed record EventData(string EventName, AnalyticsParameter[] Parameters, long TrackedAt);
}
