using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>
/// Base of every track: a name, a muted flag, child tracks, clips and markers. A track decides what it binds to
/// (<see cref="BindingType"/>) and may make a <see cref="TrackMixer"/> that combines its clips each frame. Muting takes
/// effect when a director (re)builds its graph: a muted track, and everything below it, is left out of the graph.
/// </summary>
public abstract class TrackAsset
{
    /// <summary>The track's name; binding paths are made of these.</summary>
    public string Name { get; set; } = "";

    /// <summary>The track's own muted flag.</summary>
    public bool Muted { get; set; }

    /// <summary>True when the track or any track above it is muted.</summary>
    public bool IsMutedInHierarchy
    {
        get
        {
            for (var track = this; track is not null; track = track.Parent)
                if (track.Muted) return true;
            return false;
        }
    }

    /// <summary>The track this one is a child of; null for a root track (and before the timeline links it).</summary>
    public TrackAsset? Parent { get; internal set; }

    /// <summary>Child tracks, in order.</summary>
    public List<TrackAsset> Children { get; set; } = [];

    /// <summary>Clips, in order; their index is the input index a mixer sees.</summary>
    public List<TimelineClip> Clips { get; set; } = [];

    /// <summary>Markers, in order.</summary>
    public List<Marker> Markers { get; set; } = [];

    /// <summary>The latest end of the track's own clips and markers, in seconds; 0 when it has none.</summary>
    public double End
    {
        get
        {
            var end = 0d;
            foreach (var clip in Clips) end = Math.Max(end, clip.End);
            foreach (var marker in Markers) end = Math.Max(end, marker.Time);
            return end;
        }
    }

    /// <summary>What a director binds to this track: a component type, <see cref="SceneObject"/>, or null for nothing.</summary>
    public virtual Type? BindingType => null;

    /// <summary>The child tracks, in order.</summary>
    public IEnumerable<TrackAsset> GetChildTracks() => Children;

    /// <summary>The clips, in order.</summary>
    public IEnumerable<TimelineClip> GetClips() => Clips;

    /// <summary>The markers, in order.</summary>
    public IEnumerable<Marker> GetMarkers() => Markers;

    /// <summary>
    /// Makes the mixer that combines this track's clips each frame, or null for none. Called when a graph is built,
    /// before the track's clips make their behaviours.
    /// </summary>
    public virtual TrackMixer? CreateMixer(TimelineGraph graph, SceneObject owner) => null;

    /// <summary>Appends a child track and links it below this one.</summary>
    public T AddChild<T>(T track) where T : TrackAsset
    {
        Children.Add(track);
        TrackLinks.Link(track, this);
        return track;
    }

    /// <summary>Appends a clip of <paramref name="asset"/> spanning <paramref name="start"/> to start + <paramref name="duration"/> seconds.</summary>
    public TimelineClip AddClip(ClipAsset asset, double start, double duration)
    {
        var clip = new TimelineClip { Asset = asset, Start = start, Duration = duration, Track = this };
        Clips.Add(clip);
        return clip;
    }

    /// <summary>Appends a marker.</summary>
    public T AddMarker<T>(T marker) where T : Marker
    {
        Markers.Add(marker);
        marker.Track = this;
        return marker;
    }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} '{Name}'";
}
