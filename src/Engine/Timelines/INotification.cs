namespace Engine.Timelines;

/// <summary>Something a timeline tells the receivers on a track's bound object.</summary>
public interface INotification
{
    /// <summary>An id receivers may tell notifications apart by; most receivers test the notification's class instead.</summary>
    string Id { get; }
}
