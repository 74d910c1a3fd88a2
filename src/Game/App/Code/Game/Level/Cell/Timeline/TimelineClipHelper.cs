/*
 * Collects clip assets in two ways. The generic pair goes by binding: TimelineHelper first gathers
 * the tracks bound to a given type, nested timelines included, and the clips lying on those tracks
 * are then filtered by class. The Type-based methods walk the track tree themselves, calling one
 * another from director to track to control clip to nested director. Results are appended to the
 * caller's list, which is not cleared first.
 */
using Engine.Core;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>Finds clip assets by class on tracks of a director's timeline.</summary>
public static class TimelineClipHelper
{
    /// <summary>The clip assets of kind <typeparamref name="T"/> lying directly on the track, in clip order.</summary>
    public static void FindClips<T>(TrackAsset track, List<T> result) where T : class
    {
        foreach (var clip in track.Clips)
            if (clip.Asset is T asset) result.Add(asset);
    }

    /// <summary>The clip assets of kind <typeparamref name="TClip"/> on every track bound to a <typeparamref name="TBinding"/>.</summary>
    public static void FindClips<TBinding, TClip>(TimelineDirector director, List<TClip> result) where TBinding : class where TClip : class
    {
        // The pooled list only carries the bound tracks between the two steps. Clips on an unbound
        // child track are not picked up, because the inner call does not descend into children.
        var tracks = ListPool<TrackWithBinding<TBinding>>.Get();
        TimelineHelper.FindTracksWithBindableType(director, tracks);
        foreach (var entry in tracks) FindClips(entry.Track, result);
        ListPool<TrackWithBinding<TBinding>>.Release(tracks);
    }

    public static void FindClipsOfType(Type targetClipType, TimelineDirector director, bool allowInheritance, List<ClipAsset> result)
    {
        if (director.Asset is not { } timeline) return;
        foreach (var track in timeline.Tracks) FindClipsOfType(targetClipType, director, track, allowInheritance, result);
    }

    public static void FindClipsOfType(Type targetClipType, TimelineDirector director, TrackAsset track, bool allowInheritance, List<ClipAsset> result)
    {
        // Order matters to callers reading the list by index: a track's own clips come first, then
        // those of nested timelines, then those of child tracks.
        foreach (var clip in track.Clips)
            if (TypeMatch.Matches(clip.Asset, targetClipType, allowInheritance)) result.Add(clip.Asset);
        if (track is ControlTrack control) FindControlClipsOfType(targetClipType, director, control, allowInheritance, result);
        foreach (var child in track.Children) FindClipsOfType(targetClipType, director, child, allowInheritance, result);
    }

    public static void FindControlClipsOfType(Type targetClipType, TimelineDirector director, ControlTrack track, bool allowInheritance, List<ClipAsset> result)
    {
        // The search goes on with the nested director, so control clips found deeper resolve their
        // references against it and not against the outer one.
        foreach (var clip in track.Clips)
            if (TimelineHelper.NestedDirector(director, clip) is { } nested) FindClipsOfType(targetClipType, nested, allowInheritance, result);
    }

    public static bool ContainsClipsOfType(Type targetClipType, TimelineDirector director, bool allowInheritance)
    {
        var found = new List<ClipAsset>();
        FindClipsOfType(targetClipType, director, allowInheritance, found);
        return found.Count > 0;
    }
}
