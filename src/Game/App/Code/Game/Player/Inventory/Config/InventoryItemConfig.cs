namespace App.Code.Game.Player.Inventory.Config;

/// <summary>The definition of one item: its id, kind and display name.</summary>
public sealed class InventoryItemConfig
{
    public string Id { get; set; } = "";

    public InventoryItemType Type { get; set; }

    public string Name { get; set; } = "Lorem Ipsum";
}
