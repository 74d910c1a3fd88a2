using App.Code.Game.Persistence.Level;
using Engine.Settings;

namespace App.Code.Game.Persistence;

/// <summary>
/// The player's progress in stored settings: the active path of each level (the levels data record under
/// <see cref="LevelsDataKey"/>) and the analytics event counter. One instance lives for the application (see
/// <see cref="PersistenceInstaller"/>); it reads the record once and writes every change straight through, apart from
/// the counter, which goes up with every analytics event: it is kept here and written behind, one write at a time with
/// the latest count, so the main thread never waits for the disk on an event. Disposing waits for the last write.
/// </summary>
public sealed class GameData(IStoredSettings settings) : IDisposable
{
    /// <summary>Key of the levels data record (JSON text).</summary>
    public const string LevelsDataKey = "levels.data";

    /// <summary>Key of the number of analytics events sent over the life of the installation.</summary>
    public const string AnalyticsEventCounterKey = "analytics.event.counter";

    private readonly Lock _counterGate = new();
    private LevelsDataSet? _levelsDataSet;
    private int? _counter;
    private bool _counterWriteWaiting;
    private Task _counterWrites = Task.CompletedTask;

    /// <summary>The levels data record, read on first use (or after <see cref="Reset"/>); setting it stores it.</summary>
    public LevelsDataSet LevelsDataSet
    {
        get => _levelsDataSet ??= GameDataUtils.ReadFromJson<LevelsDataSet>(settings, LevelsDataKey);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _levelsDataSet = value;
            GameDataUtils.SaveAsJson(settings, value, LevelsDataKey);
        }
    }

    /// <summary>Number of analytics events sent so far; 0 when never stored.</summary>
    public int AnalyticsEventCounter
    {
        get
        {
            lock (_counterGate) return _counter ??= settings.GetInt(AnalyticsEventCounterKey);
        }
        set
        {
            lock (_counterGate)
            {
                _counter = value;
                // A write still waiting to start will take this count.
                if (_counterWriteWaiting) return;
                _counterWriteWaiting = true;
                _counterWrites = _counterWrites.ContinueWith(_ => WriteCounter(), TaskScheduler.Default);
            }
        }
    }

    /// <summary>Waits until the counter's latest value is stored.</summary>
    public void FlushCounter()
    {
        Task writes;
        lock (_counterGate) writes = _counterWrites;
        writes.Wait();
    }

    /// <inheritdoc />
    public void Dispose() => FlushCounter();

    private void WriteCounter()
    {
        int value;
        lock (_counterGate)
        {
            _counterWriteWaiting = false;
            value = _counter!.Value;
        }
        settings.SetInt(AnalyticsEventCounterKey, value);
    }

    /// <summary>The id of the path <paramref name="levelId"/> resumes at, as stored, or none.</summary>
    public string? GetActivePath(string levelId) => LevelsDataSet.GetActivePath(levelId);

    /// <summary>Whether <paramref name="levelId"/> has an active path.</summary>
    public bool HasActivePath(string levelId) => GetActivePath(levelId) is not null;

    /// <summary>Makes <paramref name="pathId"/> the active path of <paramref name="levelId"/> and rewrites the whole record.</summary>
    public void SetActivePath(string levelId, string pathId)
    {
        var record = LevelsDataSet;
        record.SetActivePath(levelId, pathId);
        LevelsDataSet = record;
    }

    /// <summary>
    /// Deletes every stored key (progress, the device id, kept copies of unreadable records), keeping the analytics
    /// counter when <paramref name="saveGlobalData"/> is true, and forgets the cached record.
    /// </summary>
    public void Reset(bool saveGlobalData)
    {
        var counter = AnalyticsEventCounter;
        // A counter write still under way must not put the key back after the deletion.
        FlushCounter();
        settings.DeleteAll();
        if (saveGlobalData) AnalyticsEventCounter = counter;
        else lock (_counterGate) _counter = null;
        _levelsDataSet = null;
    }
}
