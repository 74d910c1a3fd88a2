/*
 * Routes a timeline notification by its marker's type to the player's ragdoll, animations or
 * inventory, passing along the data the marker carries.
 */
using App.Code.Game.Level.Cell.PlayerTimeline.Idle;
using App.Code.Game.Level.Cell.PlayerTimeline.Reward;
using App.Code.Game.Player;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Death;

/// <summary>Sits on the object the player track binds and carries out the player track's ragdoll, idle and reward markers.</summary>
public sealed class PlayerTimelineNotificationReceiver : Component, INotificationReceiver
{
    /// <summary>Set in the scene.</summary>
    public PlayerController PlayerController { get; set; } = null!;

    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        // Type patterns also match subclasses of these markers; any other notification, such as an
        // EndOfPathMarker, which LevelCell reads itself, has no effect here.
        switch (notification)
        {
            case PlayerRagdollMarker:
                PlayerController.ActivateRagdoll();
                break;
            case PlayerIdleMarker idle:
                PlayerController.AnimationController.PlayIdle(idle.IdleAnimation);
                break;
            // No record is kept of handled markers, so a second notification from the same one
            // adds its rewards again.
            case AddRewardMarker add:
                PlayerController.InventoryController.AddRewards(add.Rewards);
                break;
            case SubtractRewardMarker subtract:
                PlayerController.InventoryController.SubtractRewards(subtract.Rewards);
                break;
        }
    }
}
