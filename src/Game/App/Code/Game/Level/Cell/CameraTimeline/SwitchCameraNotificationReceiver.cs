using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.CameraTimeline;

/// <summary>Sits on the object the camera track binds and raises <see cref="OnSwitch"/> at every switch-camera marker.</summary>
public sealed class SwitchCameraNotificationReceiver : Component, INotificationReceiver
{
    public event Action? OnSwitch;

    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        if (notification is SwitchCameraMarker) OnSwitch?.Invoke();
    }
}
