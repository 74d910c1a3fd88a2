/*
 * Checks how InventoryCondition compares the amount of an item held in a PlayerInventoryController
 * with a fixed value. Each comparison has one matching and one failing case, and further tests
 * cover an item that was never added and a comparison value outside the enumeration.
 */
using App.Code.Game.Player.Inventory;
using App.Code.Game.Player.Inventory.ConditionalCallbacks;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player.Inventory;

public class InventoryConditionTests
{
    /// <summary>
    /// The held amount, 2 in each case, is the left operand: Less with 3 asks whether 2 &lt; 3 and
    /// matches, while Less with 2 does not.
    /// </summary>
    [Theory]
    [InlineData(ComparisonType.Equal, 2, true)]
    [InlineData(ComparisonType.Equal, 3, false)]
    [InlineData(ComparisonType.NotEqual, 3, true)]
    [InlineData(ComparisonType.NotEqual, 2, false)]
    [InlineData(ComparisonType.Less, 3, true)]
    [InlineData(ComparisonType.Less, 2, false)]
    [InlineData(ComparisonType.LessOrEqual, 2, true)]
    [InlineData(ComparisonType.LessOrEqual, 1, false)]
    [InlineData(ComparisonType.Greater, 1, true)]
    [InlineData(ComparisonType.Greater, 2, false)]
    [InlineData(ComparisonType.GreaterOrEqual, 2, true)]
    [InlineData(ComparisonType.GreaterOrEqual, 3, false)]
    public void The_held_amount_is_compared_with_the_value(ComparisonType comparison, int value, bool expected)
    {
        var inventory = NewInventory();
        inventory.AddItem("key", 2);

        Assert.Equal(expected, new InventoryCondition { Item = "key", Condition = comparison, Value = value }.IsMatch(inventory));
    }

    [Fact]
    public void An_absent_item_counts_as_zero()
    {
        Assert.True(new InventoryCondition { Item = "ghost", Condition = ComparisonType.Equal, Value = 0 }.IsMatch(NewInventory()));
    }

    [Fact]
    public void A_comparison_outside_the_enumeration_is_an_argument_error()
    {
        // A cast lets any integer become an enum value, so this compiles. It must end in an
        // exception, not in a silent false.
        var condition = new InventoryCondition { Item = "key", Condition = (ComparisonType)6 };

        Assert.Throws<ArgumentOutOfRangeException>(() => condition.IsMatch(NewInventory()));
    }

    private static PlayerInventoryController NewInventory() => new Scene("player").CreateObject("Player").AddComponent<PlayerInventoryController>();
}
