namespace App.Code.Game.Player.Inventory;

/// <summary>A counted story item, identified by its text id.</summary>
public sealed class InventoryItem
{
    public string Id { get; set; } = "";

    public int Amount { get; set; }

    public InventoryItem Clone() => new() { Id = Id, Amount = Amount };
}
