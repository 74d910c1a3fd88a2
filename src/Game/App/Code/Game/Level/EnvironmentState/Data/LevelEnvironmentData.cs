using System.Diagnostics.CodeAnalysis;
using Engine.Content;

namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>
/// A level's environment records, one per stored path. Level content: produced by an authoring run and shipped with the
/// level; play only reads it.
/// </summary>
public sealed class LevelEnvironmentData : ContentAsset
{
    public List<PathEnvironmentData> PathsData { get; set; } = [];

    /// <summary>The first record of <paramref name="pathId"/> (ordinal comparison).</summary>
    public bool FindPathData(string? pathId, [NotNullWhen(true)] out PathEnvironmentData? result)
    {
        foreach (var pathData in PathsData)
        {
            if (!string.Equals(pathData.PathId, pathId, StringComparison.Ordinal)) continue;
            result = pathData;
            return true;
        }
        result = null;
        return false;
    }

    /// <summary>Replaces the first record of the same path, if any, and puts <paramref name="pathData"/> at the end.</summary>
    public void AddPathData(PathEnvironmentData pathData)
    {
        ArgumentNullException.ThrowIfNull(pathData);
        if (FindPathData(pathData.PathId, out var existing)) PathsData.Remove(existing);
        PathsData.Add(pathData);
    }
}
