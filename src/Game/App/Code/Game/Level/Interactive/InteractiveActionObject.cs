using Engine.Scenes;

namespace App.Code.Game.Level.Interactive;

/// <summary>An interactive object whose activation and restoration are scene-wired actions.</summary>
public sealed class InteractiveActionObject : InteractiveObject
{
    /// <summary>Raised on activation, when present.</summary>
    public SceneEvent? OnActivationActions { get; set; }

    /// <summary>Raised on restoration, when present.</summary>
    public SceneEvent? OnRestorationActions { get; set; }

    /// <inheritdoc />
    protected override void OnActivationStart() => OnActivationActions?.Invoke();

    /// <inheritdoc />
    protected override void OnRestorationStart() => OnRestorationActions?.Invoke();
}
