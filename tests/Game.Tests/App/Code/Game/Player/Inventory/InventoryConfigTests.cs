/*
 * Checks how an inventory configuration resolves an item id to its definition, through a lookup
 * that must notice later additions to the item list and must reject two definitions sharing an id.
 */
using App.Code.Game.Player.Inventory.Config;

namespace Game.Tests.App.Code.Game.Player.Inventory;

public class InventoryConfigTests
{
    [Fact]
    public void Lookup_finds_items_by_id_and_follows_items_added_after_the_first_lookup()
    {
        var config = new InventoryConfig { Items = [new InventoryItemConfig { Id = "key", Name = "Old key" }] };

        Assert.True(config.FindItemConfig("key", out var key));
        Assert.Equal("Old key", key.Name);
        Assert.False(config.FindItemConfig("rope", out _));

        // The failed lookup for rope has already run, so an index built once on first use and
        // never refreshed would still miss it.
        config.Items.Add(new InventoryItemConfig { Id = "rope" });

        Assert.True(config.FindItemConfig("rope", out var rope));
        Assert.Equal(("Lorem Ipsum", InventoryItemType.Marker), (rope.Name, rope.Type));
    }

    [Fact]
    public void Two_definitions_with_one_id_are_a_configuration_error()
    {
        var config = new InventoryConfig { Items = [new InventoryItemConfig { Id = "key" }, new InventoryItemConfig { Id = "key" }] };

        Assert.Throws<ArgumentException>(() => config.FindItemConfig("key", out _));
    }
}
