using App.Code.Game.Level.Path;

namespace App.Code.UI.DebugTools;

/// <summary>Names the camera target group that frames the current path, or "NULL" when the path or its group is missing.</summary>
public sealed class DebugCurrentTargetGroupView : DebugLevelPathView
{
    protected override string Describe(LevelPath? path) => path?.LevelPathTargetGroup?.TargetGroup?.SceneObject.Name ?? Null;
}
