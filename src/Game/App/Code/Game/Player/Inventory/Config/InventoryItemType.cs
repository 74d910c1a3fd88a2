/*
 * Gives the kind of an InventoryItemConfig; Marker is 0, so an unset Type reads as Marker.
 */
namespace App.Code.Game.Player.Inventory.Config;

public enum InventoryItemType
{
    Marker = 0,
}
