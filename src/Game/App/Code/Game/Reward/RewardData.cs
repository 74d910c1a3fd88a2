using App.Code.Game.Player.Inventory;

namespace App.Code.Game.Reward;

/// <summary>Item ids and amounts to add to or subtract from the player's inventory.</summary>
public sealed class RewardData
{
    public InventoryItem[] Items { get; set; } = [];
}
