using Engine.Content;

namespace Engine.Timelines;

/// <summary>A point in time on a track. Markers that are also <see cref="INotification"/>s are delivered when play passes them.</summary>
public abstract class Marker
{
    /// <summary>Timeline seconds of the marker; content gives a finite number from 0 up.</summary>
    [ContentRange(0)]
    public double Time { get; set; }

    /// <summary>The track holding the marker.</summary>
    public TrackAsset ParentTrack => Track ?? throw new InvalidOperationException($"{GetType().Name} at {Time} s is not linked to a track yet.");

    internal TrackAsset? Track { get; set; }
}
