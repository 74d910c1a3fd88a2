/*
 * Checks how the player reacts when a running timeline passes markers on its player track: idle
 * triggers, inventory changes and the switch to the ragdoll. The constructor adds one track and
 * binds it to the scene's player; tests put markers on it, call Play and step the director. Where
 * timing matters they look first at a time short of the marker and again at its own time. xUnit
 * builds a new instance for each case, so no player state carries over.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.PlayerTimeline;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Cell.PlayerTimeline.Idle;
using App.Code.Game.Level.Cell.PlayerTimeline.Reward;
using App.Code.Game.Player.Inventory;
using App.Code.Game.Reward;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Cell.Move;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

public sealed class PlayerTimelineNotificationReceiverTests : IDisposable
{
    private readonly CellTimelineScene _scene = new(Vector3.Zero, 0f, new Vector3(0, 0, 2));
    private readonly PlayerTrack _track;

    public PlayerTimelineNotificationReceiverTests()
    {
        _track = _scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        _scene.Director.SetGenericBinding(_track, _scene.Player);
    }

    public void Dispose() => _scene.Dispose();

    private PlayerInventoryController Inventory => _scene.Player.InventoryController;

    /// <summary>
    /// Puts all items in a single RewardData, so two entries with the same id stay separate and are
    /// not summed here.
    /// </summary>
    private static RewardData[] Rewards(params (string Id, int Amount)[] items) =>
        [new RewardData { Items = [.. items.Select(static i => new InventoryItem { Id = i.Id, Amount = i.Amount })] }];

    [Fact]
    public void An_idle_marker_plays_its_idle_when_play_passes_it()
    {
        _track.AddMarker(new PlayerIdleMarker { Time = 1, IdleAnimation = "Idle_Sit" });

        var director = _scene.Play();
        _scene.StepTo(director, 0.75);
        Assert.Equal("", _scene.Player.AnimationController.LastIdleTrigger);
        _scene.StepTo(director, 1);
        // The checks come one frame after the marker's time, so they cover the state the animator
        // has entered and not just the trigger.
        _scene.Host.StepFrames(1);

        Assert.Equal("Idle_Sit", _scene.Player.AnimationController.LastIdleTrigger);
        Assert.Equal("Idle_Sit", _scene.Player.AnimationController.Animator.CurrentStateName);
    }

    /// <summary>
    /// From 3 coins, adding 2 gives 5. The subtract marker names the coin twice: 3 - 2 - 1 gives 0,
    /// where a single entry would leave 1, and 9 + 1 taken from 3 ends at 0 instead of -7.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 5)]
    [InlineData(false, 2, 0)]
    [InlineData(false, 9, 0)]
    public void Reward_markers_add_to_and_take_from_the_inventory_never_below_zero(bool add, int amount, int left)
    {
        Inventory.AddItem("coin", 3);
        Marker marker = add
            ? new AddRewardMarker { Time = 0.5, Rewards = Rewards(("coin", amount)) }
            : new SubtractRewardMarker { Time = 0.5, Rewards = Rewards(("coin", amount), ("coin", 1)) };
        _track.AddMarker(marker);

        var director = _scene.Play();
        _scene.StepTo(director, 0.25);
        Assert.Equal(3, Inventory.ItemAmount("coin"));
        _scene.StepTo(director, 0.5);

        Assert.Equal(left, Inventory.ItemAmount("coin"));
    }

    [Fact]
    public void The_ragdoll_marker_takes_over_exactly_when_play_passes_it()
    {
        _track.AddMarker(new PlayerRagdollMarker { Time = 1 });
        var animator = _scene.Player.AnimationController.Animator;

        var director = _scene.Play();
        _scene.StepTo(director, 0.75);
        Assert.True(animator.Enabled);
        _scene.StepTo(director, 1);

        Assert.False(animator.Enabled);
    }

    [Fact]
    public void A_jump_over_the_ragdoll_marker_leaves_the_ragdoll_off()
    {
        _track.AddMarker(new PlayerRagdollMarker { Time = 1 });
        _track.AddMarker(new PlayerIdleMarker { Time = 3, IdleAnimation = "Idle" });

        var director = _scene.Play();
        _scene.Host.StepFrames(1);
        // Writing the time moves the director from its first frames straight to 2, so the marker
        // at 1 is skipped and not played through. The idle marker at 3 lies beyond the last step
        // at 2.5.
        director.Time = 2;
        _scene.StepTo(director, 2.5);

        Assert.True(_scene.Player.AnimationController.Animator.Enabled);
    }

    /// <summary>
    /// Adds nothing to its base, so it shows that the receiver accepts derived marker types and not
    /// just the exact one.
    /// </summary>
    private sealed class SeatedIdleMarker : PlayerIdleMarker;

    [Fact]
    public void Derived_markers_count_as_their_kind_and_other_notifications_change_nothing()
    {
        _track.AddMarker(new EndOfPathMarker { Time = 0.5 });
        _track.AddMarker(new SeatedIdleMarker { Time = 1, IdleAnimation = "Idle_Sit" });
        var receiver = _scene.Player.SceneObject.GetComponent<PlayerTimelineNotificationReceiver>()!;

        var director = _scene.Play();
        _scene.StepTo(director, 0.75);
        // The same kind of marker was already passed by play at 0.5; here it goes straight to the
        // receiver, and neither way may touch trigger, animator or inventory.
        receiver.OnNotify(director, new EndOfPathMarker(), _scene.Player);
        Assert.Equal(("", true, 0), (_scene.Player.AnimationController.LastIdleTrigger, _scene.Player.AnimationController.Animator.Enabled, Inventory.Items.Count));

        _scene.StepTo(director, 1);
        Assert.Equal("Idle_Sit", _scene.Player.AnimationController.LastIdleTrigger);
    }

    [Fact]
    public void The_subtract_marker_carries_its_default_note()
    {
        Assert.Equal(@"¯\_(ツ)_/¯", new SubtractRewardMarker().Comment);
        Assert.Equal("", new AddRewardMarker().Comment);
    }
}
