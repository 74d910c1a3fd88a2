using System.Text.Json;
using System.Text.Json.Serialization;

namespace App.Code.Game.Persistence.Level;

/// <summary>
/// The levels data record: the active path of every level that has one. Stored as JSON with the single member
/// <see cref="Levels"/>; the index by level id is rebuilt lazily and never stored.
/// </summary>
public sealed class LevelsDataSet : IJsonOnDeserialized
{
    private readonly Dictionary<string, LevelPathData> _levelIdToData = new(StringComparer.Ordinal);

    /// <summary>One entry per level that has an active path; among entries of the same level the last one counts.</summary>
    public List<LevelPathData> Levels { get; set; } = [];

    /// <summary>The active path of <paramref name="levelId"/>, or none when the level has no entry.</summary>
    public string? GetActivePath(string levelId)
    {
        InitMapping();
        return _levelIdToData.TryGetValue(levelId, out var data) ? data.ActivePathId : null;
    }

    /// <summary>Whether <paramref name="levelId"/> has an active path.</summary>
    public bool HasPath(string levelId) => GetActivePath(levelId) is not null;

    /// <summary>Makes <paramref name="pathId"/> the active path of <paramref name="levelId"/>, adding an entry when the level has none.</summary>
    public void SetActivePath(string levelId, string pathId)
    {
        if (GetActivePath(levelId) is null)
        {
            // An entry without a path counts as absent: a new one is appended and the index moves to it.
            var data = new LevelPathData { LevelId = levelId, ActivePathId = pathId };
            Levels.Add(data);
            AddToMapping(data);
        }
        else
        {
            _levelIdToData[levelId].ActivePathId = pathId;
        }
    }

    /// <summary>Fills the index from <see cref="Levels"/> in list order, unless it already holds an entry.</summary>
    public void InitMapping()
    {
        if (_levelIdToData.Count > 0) return;
        foreach (var data in Levels) AddToMapping(data);
    }

    /// <summary>Indexes <paramref name="levelPathData"/> under its level id, replacing an earlier entry of that level.</summary>
    public void AddToMapping(LevelPathData levelPathData) => _levelIdToData[levelPathData.LevelId] = levelPathData;

    // Element nullability is not checked by the serializer; a null entry makes the stored text unreadable like any other fault.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Levels.Exists(static data => data is null)) throw new JsonException("The list 'Levels' holds a null entry.");
    }
}
