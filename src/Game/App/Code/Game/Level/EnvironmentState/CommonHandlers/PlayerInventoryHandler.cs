using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Player;
using App.Code.Game.Player.Inventory;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace App.Code.Game.Level.EnvironmentState.CommonHandlers;

/// <summary>
/// The player's items. Both directions copy the items, so later gains and losses change the live inventory and never
/// the stored record.
/// </summary>
public sealed class PlayerInventoryHandler(PlayerController playerController) : ICommonHandler
{
    private static readonly ILogger Logger = EngineLog.CreateLogger<PlayerInventoryHandler>();

    /// <summary>Stores the items with a positive amount, in inventory order.</summary>
    public void Save(PathEnvironmentData pathData)
    {
        var items = new List<InventoryItem>();
        foreach (var item in playerController.InventoryController.Items)
            if (item.Amount > 0) items.Add(item.Clone());
        pathData.PlayerInventoryData = [.. items];
    }

    /// <summary>Replaces the inventory with the stored items; a record without inventory is reported and changes nothing.</summary>
    public void Apply(PathEnvironmentData pathData)
    {
        if (pathData.PlayerInventoryData is not { } stored)
        {
            Logger.LogWarning("NULL PlayerInventory");
            return;
        }
        var items = new InventoryItem[stored.Length];
        for (var i = 0; i < stored.Length; i++) items[i] = stored[i].Clone();
        playerController.InventoryController.ForceSetItems(items);
    }
}
