using Engine.Scenes;

namespace App.Code.Game.Player.Inventory.Callbacks;

/// <summary>Scene reactions to one item being added or subtracted.</summary>
public sealed class InventoryItemCallbackData
{
    public string Item { get; set; } = "";

    public SceneEvent? OnAdd { get; set; }

    public SceneEvent? OnSubtract { get; set; }

    public void FireAdd() => OnAdd?.Invoke();

    public void FireSubtract() => OnSubtract?.Invoke();
}
