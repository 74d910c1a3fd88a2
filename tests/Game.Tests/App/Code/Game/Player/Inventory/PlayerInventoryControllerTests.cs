/*
 * Tests the inventory controller on its own, as a component in a bare scene with no host running.
 * The constructor subscribes to the add and subtract notifications and writes each as a sign, the
 * id and an amount into one list, so tests can compare both kinds in order. The amount written is
 * the total held after the change, not the quantity added or taken.
 */
using App.Code.Game.Player.Inventory;
using App.Code.Game.Reward;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player.Inventory;

public class PlayerInventoryControllerTests
{
    private readonly PlayerInventoryController _inventory = new Scene("player").CreateObject("Player").AddComponent<PlayerInventoryController>();
    private readonly List<string> _events = [];

    public PlayerInventoryControllerTests()
    {
        _inventory.OnItemAdd.Subscribe(item => _events.Add($"+{item.Id}={item.Amount}"));
        _inventory.OnItemSubtract.Subscribe(item => _events.Add($"-{item.Id}={item.Amount}"));
    }

    [Fact]
    public void Adding_creates_an_item_in_order_of_first_addition_and_notifies_after_the_amount_rose()
    {
        _inventory.AddItem("key", 2);
        _inventory.AddItem(new InventoryItem { Id = "rope", Amount = 1 });
        _inventory.AddItem("key", 3);

        Assert.Equal(["key", "rope"], _inventory.Items.Select(i => i.Id));
        Assert.Equal(5, _inventory.ItemAmount("key"));
        Assert.Equal(["+key=2", "+rope=1", "+key=5"], _events);
        Assert.Same(_inventory.Inventory.Items, _inventory.Items);
    }

    [Fact]
    public void Adding_zero_creates_the_item_at_zero_and_still_notifies_but_the_item_is_not_held()
    {
        _inventory.AddItem("key", 0);

        Assert.Equal(["+key=0"], _events);
        Assert.Single(_inventory.Items);
        // Being listed and being held differ: an item at amount 0 keeps its place in the list but
        // does not count as contained.
        Assert.False(_inventory.ContainsItemWithId("key"));
    }

    [Fact]
    public void Subtracting_more_than_is_held_stops_at_zero_once_and_then_takes_nothing()
    {
        _inventory.AddItem("key", 3);
        _events.Clear();

        // Taking 5 from 3 stops at 0 and still returns true, because something was taken. The next
        // call finds nothing left, so it returns false and the list keeps its single "-key=0".
        Assert.True(_inventory.SubtractItem("key", 5));
        Assert.False(_inventory.SubtractItem("key", 1));

        Assert.Equal(["-key=0"], _events);
        Assert.Equal(0, _inventory.ItemAmount("key"));
        Assert.Equal(["key"], _inventory.Items.Select(i => i.Id));
    }

    /// <summary>
    /// The cases are an id that was never added, a zero amount and a negative one. Subtracting -2
    /// from 2 must not turn into an addition that gives 4.
    /// </summary>
    [Theory]
    [InlineData("ghost", 1)]
    [InlineData("key", 0)]
    [InlineData("key", -2)]
    public void Subtracting_nothing_returns_false_notifies_nothing_and_creates_nothing(string id, int amount)
    {
        _inventory.AddItem("key", 2);
        _events.Clear();

        Assert.False(_inventory.SubtractItem(id, amount));

        Assert.Empty(_events);
        Assert.Equal(["key"], _inventory.Items.Select(i => i.Id));
        Assert.Equal(2, _inventory.ItemAmount("key"));
    }

    [Fact]
    public void Rewards_are_added_and_subtracted_reward_by_reward_and_item_by_item()
    {
        RewardData[] rewards =
        [
            new() { Items = [new InventoryItem { Id = "a", Amount = 1 }, new InventoryItem { Id = "b", Amount = 2 }] },
            new() { Items = [new InventoryItem { Id = "a", Amount = 4 }] },
        ];

        _inventory.AddRewards(rewards);
        _inventory.SubtractRewards([new RewardData { Items = [new InventoryItem { Id = "b", Amount = 1 }, new InventoryItem { Id = "c", Amount = 1 }] }]);

        // The amount of a goes to 1 and then to 1 + 4 = 5, b drops from 2 to 1, and c was never
        // held, so taking it leaves no entry.
        Assert.Equal(["+a=1", "+b=2", "+a=5", "-b=1"], _events);
        // The inventory must not adopt the reward's item as its own record, or the later addition
        // of 4 would have raised this amount to 5.
        Assert.Equal(1, rewards[0].Items[0].Amount);
    }

    [Fact]
    public void Force_setting_replaces_the_items_in_the_given_order_without_notifying()
    {
        _inventory.AddItem("old", 1);
        _events.Clear();
        var restored = new[] { new InventoryItem { Id = "b", Amount = 2 }, new InventoryItem { Id = "a", Amount = 1 } };

        _inventory.ForceSetItems(restored);

        Assert.Empty(_events);
        Assert.Equal(restored, _inventory.Items);
        Assert.Equal(0, _inventory.ItemAmount("old"));
    }

    [Fact]
    public void A_clone_is_a_separate_record_with_the_same_id_and_amount()
    {
        var item = new InventoryItem { Id = "key", Amount = 2 };
        var clone = item.Clone();
        clone.Amount = 7;

        Assert.Equal(("key", 2), (item.Id, item.Amount));
        Assert.Equal("key", clone.Id);
    }
}
