namespace Engine.Timelines;

/// <summary>
/// What a director builds from its timeline to play it: for every track that is not muted (itself or through a parent)
/// its binding, its mixer and one behaviour per clip, and the notification markers sorted by time. Building allocates;
/// evaluating does not. A graph lives until its director stops, rebuilds or is destroyed.
/// </summary>
public sealed class TimelineGraph
{
    private TrackPlayable[] _tracks = [];
    private Notification[] _notifications = [];

    private TimelineGraph(TimelineDirector director, TimelineAsset asset)
    {
        Director = director;
        Asset = asset;
        Duration = asset.Duration;
    }

    /// <summary>The director playing the graph; exposed references resolve through it.</summary>
    public TimelineDirector Director { get; }

    /// <summary>The timeline the graph was built from.</summary>
    public TimelineAsset Asset { get; }

    /// <summary>The timeline's duration when the graph was built.</summary>
    public double Duration { get; }

    /// <summary>False once the graph is torn down.</summary>
    public bool IsValid { get; private set; } = true;

    internal static TimelineGraph Build(TimelineDirector director, TimelineAsset asset, in FrameInfo info)
    {
        asset.LinkTracks();
        var graph = new TimelineGraph(director, asset);
        var tracks = new List<TrackPlayable>();
        var notifications = new List<Notification>();
        foreach (var track in asset.Tracks) graph.Add(track, tracks, notifications);
        notifications.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
        graph._tracks = [.. tracks];
        graph._notifications = [.. notifications];
        foreach (var track in graph._tracks) track.Start(info);
        return graph;
    }

    /// <summary>Evaluates every track at <paramref name="info"/>'s time; with <paramref name="thenPause"/> the clips it played are paused again.</summary>
    internal void Evaluate(in FrameInfo info, bool thenPause)
    {
        foreach (var track in _tracks)
            if (!track.Evaluate(info, this)) return;
        if (thenPause) PauseAll(info);
    }

    internal void PauseAll(in FrameInfo info)
    {
        foreach (var track in _tracks)
            if (!track.PauseAll(info, this)) return;
    }

    /// <summary>
    /// Delivers the notifications timed after <paramref name="from"/> (or at it, when <paramref name="inclusive"/>) up to
    /// <paramref name="to"/>, in time order; stops early when a receiver tears the graph down or moves the director's time.
    /// </summary>
    internal void Deliver(double from, bool inclusive, double to)
    {
        var version = Director.Version;
        for (var i = FirstAfter(from, inclusive); i < _notifications.Length && _notifications[i].Time <= to; i++)
        {
            _notifications[i].Track.Notify(Director, _notifications[i].Marker);
            if (!IsValid || Director.Version != version) return;
        }
    }

    internal void Rebind(TrackAsset track, object? binding)
    {
        if (Find(track) is { } playable) playable.Binding = binding;
    }

    internal void Destroy(in FrameInfo info)
    {
        PauseAll(info);
        IsValid = false;
        foreach (var track in _tracks) track.Stop();
    }

    private void Add(TrackAsset track, List<TrackPlayable> tracks, List<Notification> notifications)
    {
        if (track.Muted) return;
        var owner = Director.SceneObject;
        var mixer = track.CreateMixer(this, owner);
        var behaviours = new ClipBehaviour[track.Clips.Count];
        for (var i = 0; i < behaviours.Length; i++)
        {
            var clip = track.Clips[i];
            behaviours[i] = clip.Asset.CreateBehaviour(this, owner);
            behaviours[i].Attach(clip);
        }
        var playable = new TrackPlayable(track, Director.GetGenericBinding(track), mixer, behaviours);
        tracks.Add(playable);
        foreach (var marker in track.Markers)
            if (marker is INotification notification) notifications.Add(new Notification(marker.Time, notification, playable, notifications.Count));
        foreach (var child in track.Children) Add(child, tracks, notifications);
    }

    private TrackPlayable? Find(TrackAsset track)
    {
        foreach (var playable in _tracks)
            if (ReferenceEquals(playable.Track, track)) return playable;
        return null;
    }

    private int FirstAfter(double time, bool inclusive)
    {
        int low = 0, high = _notifications.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            var t = _notifications[mid].Time;
            if (t < time || (!inclusive && t == time)) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    private readonly record struct Notification(double Time, INotification Marker, TrackPlayable Track, int Order);
}
