using App.Code.Game.Level;
using App.Code.Game.Level.Path;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace App.Code.UI.DebugTools;

/// <summary>A debug label that follows the level's current path, on the first text label among its children.</summary>
public abstract class DebugLevelPathView : Component
{
    /// <summary>Shown when there is nothing to name.</summary>
    protected const string Null = "NULL";

    [Inject] private LevelController _levelController = null!;
    private Text? _currentPathText;
    private IDisposable? _subscription;

    /// <summary>What the label says of <paramref name="path"/> (null when no path is current).</summary>
    protected abstract string Describe(LevelPath? path);

    protected override void Start()
    {
        _currentPathText = SceneObject.GetComponentInChildren<Text>();
        _subscription = _levelController.CurrentPath.Subscribe(this, static (path, view) =>
        {
            if (view._currentPathText is { } text) text.Value = view.Describe(path);
        });
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
