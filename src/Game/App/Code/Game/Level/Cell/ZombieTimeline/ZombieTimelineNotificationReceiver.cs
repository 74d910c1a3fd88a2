using App.Code.Game.Level.Cell.ZombieTimeline.Idle;
using App.Code.Game.Zombie;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.ZombieTimeline;

/// <summary>Sits on the object a zombie track binds and plays the idles of that track's idle markers.</summary>
public sealed class ZombieTimelineNotificationReceiver : Component, INotificationReceiver
{
    /// <summary>Set in the scene.</summary>
    public ZombieController ZombieController { get; set; } = null!;

    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        if (notification is ZombieIdleMarker idle) ZombieController.AnimationController.PlayIdle(idle.IdleAnimation);
    }
}
