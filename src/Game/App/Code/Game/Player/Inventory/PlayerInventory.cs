namespace App.Code.Game.Player.Inventory;

/// <summary>The player's items in order of first addition; ids are unique, an item may stay at amount 0.</summary>
public sealed class PlayerInventory
{
    public List<InventoryItem> Items { get; set; } = [];
}
