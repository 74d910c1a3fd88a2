/*
 * Checks the two handlers that carry player state, the idle animation and the inventory, between a
 * live player and a path record. The constructor assembles one player object from real controllers
 * and a test animator, and the tests share it through fields. Each test sets the player up, calls
 * Save or Apply on a handler, and then compares the record, the player and the logged warnings.
 */
using App.Code.Game.Level.EnvironmentState.CommonHandlers;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Player;
using App.Code.Game.Player.Inventory;
using Engine.Animation;
using Game.Tests.App.Code.Game.Player;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

public sealed class CommonHandlersTests : IDisposable
{
    private readonly EnvironmentScene _env = new();
    private readonly PlayerController _player;
    private readonly Animator _animator;

    public CommonHandlersTests()
    {
        var obj = _env.Object("Player");
        // The names passed here are the idles the tests play, and the animator later reports one
        // of them as its current state.
        _animator = TestAnimators.Add(obj, "Idle_Default", "Idle_Sad");
        var animation = obj.AddComponent<PlayerAnimationController>();
        animation.Animator = _animator;
        _player = obj.AddComponent<PlayerController>();
        _player.AnimationController = animation;
        _player.InventoryController = obj.AddComponent<PlayerInventoryController>();
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Reads the player's inventory anew on each access, so assertions see the items as they are
    /// after Apply.
    /// </summary>
    private List<InventoryItem> Items => _player.InventoryController.Items;

    [Fact]
    public void The_player_gets_back_the_idle_it_stored()
    {
        var handler = new PlayerIdleAnimationHandler(_player);
        var pathData = new PathEnvironmentData();
        _player.AnimationController.PlayIdle("Idle_Sad");
        handler.Save(pathData);
        // Playing another idle after Save means that the final Idle_Sad can come only from the
        // record.
        _player.AnimationController.PlayIdle("Idle_Default");
        _env.Host.StepFrames(1);

        handler.Apply(pathData);
        // The trigger is set during Apply, and the frame step gives the animator time to reach the
        // matching state.
        _env.Host.StepFrames(1);

        Assert.Equal(("Idle_Sad", "Idle_Sad", "Idle_Sad"), (pathData.PlayerIdleAnimation, _player.AnimationController.LastIdleTrigger, _animator.CurrentStateName));
    }

    /// <summary>
    /// Both cases expect one warning and no exception, and the idle played beforehand stays the
    /// last trigger.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_record_without_a_player_idle_is_reported_and_plays_nothing(string? idle)
    {
        _player.AnimationController.PlayIdle("Idle_Sad");

        new PlayerIdleAnimationHandler(_player).Apply(new PathEnvironmentData { PlayerIdleAnimation = idle });

        Assert.Equal("Idle_Sad", _player.AnimationController.LastIdleTrigger);
        Assert.Equal(["NULL PlayerIdleAnimation"], _env.Warnings);
    }

    [Fact]
    public void Only_items_with_a_positive_amount_are_stored_in_inventory_order_as_copies()
    {
        var handler = new PlayerInventoryHandler(_player);
        _player.InventoryController.AddItem("key", 2);
        _player.InventoryController.AddItem("rope", 1);
        // Rope drops to 0 but its entry can remain in the inventory, so Save has to filter by
        // amount.
        _player.InventoryController.SubtractItem("rope", 1);
        _player.InventoryController.AddItem("map", 1);
        var pathData = new PathEnvironmentData();

        handler.Save(pathData);
        // The live key amount becomes 7 while the record must still say 2, which fails if the
        // record shares item objects with the inventory.
        _player.InventoryController.AddItem("key", 5);

        Assert.Equal([("key", 2), ("map", 1)], pathData.PlayerInventoryData!.Select(static i => (i.Id, i.Amount)));
    }

    /// <summary>
    /// The old item disappears because Apply replaces the contents instead of merging. Afterwards
    /// key goes 2 + 1 = 3 and map 1 - 1 = 0 in the inventory, with the map entry kept at zero,
    /// while the record still reads 2 and 1.
    /// </summary>
    [Fact]
    public void After_apply_the_inventory_holds_exactly_the_stored_items_and_later_changes_leave_the_record_alone()
    {
        _player.InventoryController.AddItem("old", 3);
        var pathData = new PathEnvironmentData { PlayerInventoryData = [new InventoryItem { Id = "key", Amount = 2 }, new InventoryItem { Id = "map", Amount = 1 }] };

        new PlayerInventoryHandler(_player).Apply(pathData);
        _player.InventoryController.AddItem("key", 1);
        _player.InventoryController.SubtractItem("map", 1);

        Assert.Equal([("key", 3), ("map", 0)], Items.Select(static i => (i.Id, i.Amount)));
        Assert.Equal([("key", 2), ("map", 1)], pathData.PlayerInventoryData.Select(static i => (i.Id, i.Amount)));
    }

    /// <summary>
    /// A null inventory in the record means nothing was stored, which differs from an empty array:
    /// the items are kept and a warning is logged.
    /// </summary>
    [Fact]
    public void A_record_without_inventory_is_reported_and_the_inventory_is_kept()
    {
        _player.InventoryController.AddItem("key", 1);

        new PlayerInventoryHandler(_player).Apply(new PathEnvironmentData());

        Assert.Equal([("key", 1)], Items.Select(static i => (i.Id, i.Amount)));
        Assert.Equal(["NULL PlayerInventory"], _env.Warnings);
    }
}
