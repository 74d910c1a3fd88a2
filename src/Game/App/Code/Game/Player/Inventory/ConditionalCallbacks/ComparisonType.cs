/*
 * Names the comparisons that InventoryCondition.IsMatch can make, with the item's amount on the
 * left.
 */
namespace App.Code.Game.Player.Inventory.ConditionalCallbacks;

public enum ComparisonType
{
    Equal = 0,
    NotEqual = 1,
    Less = 2,
    LessOrEqual = 3,
    Greater = 4,
    GreaterOrEqual = 5,
}
