using App.Code.Game.Player.Inventory.Config;
using App.Code.Game.Reward;
using Engine.Reactive;
using Engine.Scenes;

namespace App.Code.Game.Player.Inventory;

/// <summary>The player's counted story items.</summary>
public sealed class PlayerInventoryController : Component
{
    public InventoryConfig? Config { get; set; }

    public PlayerInventory Inventory { get; } = new();

    /// <summary>Executed with the item after its amount was raised.</summary>
    public Command<InventoryItem> OnItemAdd { get; } = new();

    /// <summary>Executed with the item after its amount was lowered.</summary>
    public Command<InventoryItem> OnItemSubtract { get; } = new();

    public List<InventoryItem> Items => Inventory.Items;

    /// <summary>Raises the item's amount, creating it at 0 first when absent; notifies whatever the amount.</summary>
    public void AddItem(string id, int amount)
    {
        var item = FindItem(id);
        if (item is null)
        {
            item = new InventoryItem { Id = id };
            Items.Add(item);
        }
        item.Amount += amount;
        OnItemAdd.Execute(item);
    }

    public void AddItem(InventoryItem item) => AddItem(item.Id, item.Amount);

    /// <summary>
    /// Lowers the item's amount, never below 0; false (and no notification) when nothing was taken. A negative amount
    /// takes nothing rather than adding items.
    /// </summary>
    public bool SubtractItem(string id, int amount)
    {
        var item = FindItem(id);
        if (item is null) return false;
        var taken = Math.Min(amount, item.Amount);
        if (taken <= 0) return false;
        item.Amount -= taken;
        OnItemSubtract.Execute(item);
        return true;
    }

    public bool SubtractItem(InventoryItem item) => SubtractItem(item.Id, item.Amount);

    public int ItemAmount(string id) => FindItem(id)?.Amount ?? 0;

    public bool ContainsItemWithId(string id) => ItemAmount(id) > 0;

    public void AddRewards(RewardData[] rewards)
    {
        foreach (var reward in rewards)
            foreach (var item in reward.Items) AddItem(item);
    }

    public void SubtractRewards(RewardData[] rewards)
    {
        foreach (var reward in rewards)
            foreach (var item in reward.Items) SubtractItem(item);
    }

    /// <summary>Replaces the items with the given records, in order, without notifying (a restore is not a change of play).</summary>
    public void ForceSetItems(InventoryItem[] items)
    {
        Items.Clear();
        Items.AddRange(items);
    }

    private InventoryItem? FindItem(string id)
    {
        foreach (var item in Items)
            if (item.Id == id) return item;
        return null;
    }
}
