using Engine.Scenes;

namespace App.Code.Game.Player;

/// <summary>Scene reactions to the ragdoll being switched on or off.</summary>
public sealed class RagdollEvents
{
    public SceneEvent? OnActivation { get; set; }

    public SceneEvent? OnDeactivation { get; set; }

    public void SetActive(bool active)
    {
        if (active) OnActivation?.Invoke();
        else OnDeactivation?.Invoke();
    }
}
