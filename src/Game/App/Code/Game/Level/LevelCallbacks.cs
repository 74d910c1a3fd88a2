using Engine.Scenes;

namespace App.Code.Game.Level;

/// <summary>Scene reactions to HUD, frame and input moments; each event is optional and raised only when present.</summary>
public sealed class LevelCallbacks : Component
{
    public SceneEvent? OnShowHud { get; set; }
    public SceneEvent? OnHideHud { get; set; }
    public SceneEvent? OnShowFrame { get; set; }
    public SceneEvent? OnHideFrame { get; set; }
    public SceneEvent? OnUserInputStart { get; set; }
    public SceneEvent? OnUserInputFinish { get; set; }

    public void FireShowHud() => OnShowHud?.Invoke();
    public void FireHideHud() => OnHideHud?.Invoke();
    public void FireShowFrame() => OnShowFrame?.Invoke();
    public void FireHideFrame() => OnHideFrame?.Invoke();
    public void FireUserInputStart() => OnUserInputStart?.Invoke();
    public void FireUserInputFinish() => OnUserInputFinish?.Invoke();
}
