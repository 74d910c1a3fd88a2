namespace Engine.Timelines;

/// <summary>Base of markers that notify: when play passes one, the receivers on its track's bound object get it.</summary>
public abstract class NotificationMarker : Marker, INotification
{
    /// <summary>Empty unless a marker class gives itself an id.</summary>
    public virtual string Id => "";
}
