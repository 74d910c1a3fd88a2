using App.Code.Game.Persistence.Level;
using Engine.Settings;

namespace App.Code.Game.Persistence;

/// <summary>
/// The player's progress in stored settings: the active path of each level (the levels data record under
/// <see cref="LevelsDataKey"/>) and the analytics event counter. One instance lives for the application (see
/// <see cref="PersistenceInstaller"/>); it reads the record once and writes every change straight through.
/// </summary>
public sealed class GameData(IStoredSettings settings)
{
    /// <summary>Key of the levels data record (JSON text).</summary>
    public const string LevelsDataKey = "levels.data";

    /// <summary>Key of the number of analytics events sent over the life of the installation.</summary>
    public const string AnalyticsEventCounterKey = "analytics.event.counter";

    private LevelsDataSet? _levelsDataSet;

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
        get => settings.GetInt(AnalyticsEventCounterKey);
        set => settings.SetInt(AnalyticsEventCounterKey, value);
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
        if (saveGlobalData)
        {
            var counter = AnalyticsEventCounter;
            settings.DeleteAll();
            AnalyticsEventCounter = counter;
        }
        else
        {
            settings.DeleteAll();
        }
        _levelsDataSet = null;
    }
}
