using Engine.Content;

namespace Engine.Timelines;

/// <summary>
/// A timeline: a tree of tracks holding clips and markers, played by a <see cref="TimelineDirector"/>. Loaded from a
/// <c>*.asset.json</c> file or built in code with <see cref="AddTrack{T}"/>; either way every track knows its parent and
/// every clip and marker its track once the asset is loaded or a director builds a graph from it.
/// </summary>
public sealed class TimelineAsset : ContentAsset
{
    /// <summary>The root tracks, in order.</summary>
    public List<TrackAsset> Tracks { get; set; } = [];

    /// <summary>Seconds from 0 to the latest end of any track, root or nested.</summary>
    public double Duration
    {
        get
        {
            var end = 0d;
            foreach (var track in Tracks) end = Math.Max(end, LatestEnd(track));
            return end;
        }
    }

    /// <summary>The root tracks, in order.</summary>
    public IEnumerable<TrackAsset> GetRootTracks() => Tracks;

    /// <summary>Appends a root track and links it (and what it already holds) to this timeline.</summary>
    public T AddTrack<T>(T track) where T : TrackAsset
    {
        Tracks.Add(track);
        TrackLinks.Link(track, null);
        return track;
    }

    /// <summary>The track at a path of names from a root, separated by '/' ("Group/Zombie"); the first match wins; null when there is none.</summary>
    public TrackAsset? FindTrack(string path)
    {
        var names = path.Split('/');
        var level = Tracks;
        TrackAsset? found = null;
        foreach (var name in names)
        {
            found = null;
            foreach (var track in level)
                if (track.Name == name)
                {
                    found = track;
                    break;
                }
            if (found is null) return null;
            level = found.Children;
        }
        return found;
    }

    /// <summary>Sets the parent links of the whole tree, rejecting holes a file can leave (a null track, clip, marker or clip asset).</summary>
    internal void LinkTracks()
    {
        foreach (var track in Tracks) TrackLinks.Link(track, null);
    }

    /// <inheritdoc />
    protected internal override void OnLoaded() => LinkTracks();

    private static double LatestEnd(TrackAsset track)
    {
        var end = track.End;
        foreach (var child in track.Children) end = Math.Max(end, LatestEnd(child));
        return end;
    }
}
