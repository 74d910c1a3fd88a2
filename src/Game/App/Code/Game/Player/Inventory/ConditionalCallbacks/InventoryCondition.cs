/*
 * Holds one condition of InventoryConditionalCallback, which calls IsMatch after each inventory
 * change and stops at the first condition that fails.
 */
namespace App.Code.Game.Player.Inventory.ConditionalCallbacks;

/// <summary>A test of one item's amount against a value.</summary>
public sealed class InventoryCondition
{
    public string Item { get; set; } = "";

    public ComparisonType Condition { get; set; }

    public int Value { get; set; }

    /// <exception cref="ArgumentOutOfRangeException">The comparison is not one of <see cref="ComparisonType"/>.</exception>
    public bool IsMatch(PlayerInventoryController inventory)
    {
        // An item the player never received counts as 0, so Less with Value 1 matches both an
        // absent item and one used up.
        var amount = inventory.ItemAmount(Item);
        return Condition switch
        {
            ComparisonType.Equal => amount == Value,
            ComparisonType.NotEqual => amount != Value,
            ComparisonType.Less => amount < Value,
            ComparisonType.LessOrEqual => amount <= Value,
            ComparisonType.Greater => amount > Value,
            ComparisonType.GreaterOrEqual => amount >= Value,
            _ => throw new ArgumentOutOfRangeException(nameof(Condition), Condition, "Unknown comparison"),
        };
    }
}
