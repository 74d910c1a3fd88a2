using Engine.Scenes;

namespace App.Code.Game.Level.JumpDistance;

/// <summary>Scene reactions of a jump distance view.</summary>
public sealed class JumpDistanceViewEvents
{
    public SceneEvent? OnShow { get; set; }

    public void FireOnShow() => OnShow?.Invoke();
}
