namespace Engine.Timelines;

/// <summary>
/// A component that hears the notification markers of the tracks bound to its object (or to a component of its object).
/// </summary>
public interface INotificationReceiver
{
    /// <summary>
    /// Called when <paramref name="origin"/>'s play passes a notification marker; <paramref name="context"/> is the track's
    /// binding (the object or component the marker was delivered through).
    /// </summary>
    void OnNotify(TimelineDirector origin, INotification notification, object? context);
}
