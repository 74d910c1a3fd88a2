/*
 * Walks a track and its descendants depth first, pointing each track at its parent and its clips
 * and markers at the track, and throws at the first null entry or clip without an asset.
 */
namespace Engine.Timelines;

/// <summary>Sets the parent links of a track subtree and rejects the holes a content file can leave in it.</summary>
internal static class TrackLinks
{
    public static void Link(TrackAsset? track, TrackAsset? parent)
    {
        // Recursion passes the current track as parent, so a null parent means a root and selects
        // the message.
        if (track is null) throw new InvalidDataException(parent is null ? "a root track is null" : $"a child track of '{parent.Name}' is null");
        track.Parent = parent;
        for (var i = 0; i < track.Clips.Count; i++)
        {
            var clip = track.Clips[i] ?? throw new InvalidDataException($"clip {i} of track '{track.Name}' is null");
            if (clip.Asset is null) throw new InvalidDataException($"clip {i} of track '{track.Name}' has no Asset");
            clip.Track = track;
        }
        for (var i = 0; i < track.Markers.Count; i++)
        {
            var marker = track.Markers[i] ?? throw new InvalidDataException($"marker {i} of track '{track.Name}' is null");
            marker.Track = track;
        }
        foreach (var child in track.Children) Link(child, track);
    }
}
