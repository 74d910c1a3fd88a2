using App.Code.Game.Level.Path;

namespace App.Code.UI.DebugTools;

/// <summary>Names the current path's object, or "NULL" without a path.</summary>
public sealed class DebugCurrentPathView : DebugLevelPathView
{
    protected override string Describe(LevelPath? path) => path?.SceneObject.Name ?? Null;
}
