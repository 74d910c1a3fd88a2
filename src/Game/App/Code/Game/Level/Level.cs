using System.Diagnostics.CodeAnalysis;
using App.Code.Core.Logger;
using App.Code.Game.Level.Config;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.Path;
using Engine.Scenes;

namespace App.Code.Game.Level;

/// <summary>The root of a level scene: its paths in hierarchy order, its jump timing and its scene callbacks.</summary>
public sealed class Level : Component
{
    private LevelPath[] _paths = [];

    /// <summary>Key of the level's saved progress.</summary>
    public string Id { get; set; } = "FooBar";

    public LevelConfig? LevelConfig { get; set; }

    public LevelCallbacks? LevelCallbacks { get; set; }

    /// <summary>Root under which the level states' scene callbacks are searched.</summary>
    public SceneObject? LevelCallbacksRoot { get; set; }

    /// <summary>Per-path environment records applied when a run starts on a path.</summary>
    public LevelEnvironmentData? EnvironmentData { get; set; }

    /// <summary>Raised by <see cref="ProceedToNextState"/>.</summary>
    public event Action? OnProceedToNextLevelState;

    public LevelConfig? Config => LevelConfig;

    public IReadOnlyList<LevelPath> Paths => _paths;

    /// <summary>Every active path on the level's object and below it, in hierarchy order.</summary>
    public LevelPath[] FindPaths() => SceneObject.GetComponentsInChildren<LevelPath>();

    public void SetupLevelPaths(LevelPath[] paths)
    {
        _paths = paths;
        foreach (var path in paths) path.Initialize();
    }

    public void Init() => SetupLevelPaths(FindPaths());

    public bool TryGetPath(string? targetPathId, [NotNullWhen(true)] out LevelPath? path)
    {
        path = null;
        if (string.IsNullOrEmpty(targetPathId)) return false;
        foreach (var candidate in _paths)
        {
            if (!string.Equals(candidate.Id, targetPathId, StringComparison.Ordinal)) continue;
            path = candidate;
            return true;
        }
        return false;
    }

    /// <summary>The first path; a level without paths is an error of the scene.</summary>
    public LevelPath GetFirstPath() => _paths.Length > 0 ? _paths[0] : throw new InvalidOperationException($"Level '{Id}' has no paths.");

    /// <summary>The path after <paramref name="path"/>; a path not in the level counts as before the first.</summary>
    public bool TryGetNextPath(LevelPath path, [NotNullWhen(true)] out LevelPath? next)
    {
        var i = Array.IndexOf(_paths, path);
        next = i < _paths.Length - 1 ? _paths[i + 1] : null;
        return next is not null;
    }

    public bool TryGetPreviousPath(LevelPath path, [NotNullWhen(true)] out LevelPath? previous)
    {
        var i = Array.IndexOf(_paths, path);
        previous = i >= 1 ? _paths[i - 1] : null;
        return previous is not null;
    }

    /// <summary>Logs empty and duplicate path ids; changes nothing.</summary>
    public void ValidatePathIds(IEnumerable<LevelPath> paths)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path.Id)) Log.Error("Path '" + path.Name + "' has NULL id");
            else if (!seen.Add(path.Id)) Log.Error("Path '" + path.Name + "' has duplicate id '" + path.Id + "'");
        }
    }

    /// <summary>Advances the level's waiting states; called from scene events.</summary>
    public void ProceedToNextState() => OnProceedToNextLevelState?.Invoke();
}
