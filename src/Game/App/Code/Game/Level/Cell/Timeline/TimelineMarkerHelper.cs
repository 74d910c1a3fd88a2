/*
 * Collects markers by walking a timeline's root tracks and, recursively, their children. The
 * generic overloads filter by compile-time type, while the Type-based ones leave the decision to
 * TypeMatch and can also answer whether a match exists. In both, the director overload hands its
 * root tracks to the list overload, which calls the single-track one. Matches are appended to the
 * caller's list, so a caller reusing a list clears it beforehand.
 */
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>
/// Finds markers by class on a director's own timeline (nested timelines of control tracks are not searched).
/// Muted tracks can be left out; for the generic form the mute test applies only to the tracks a search starts on.
/// </summary>
public static class TimelineMarkerHelper
{
    public static void FindMarkers<T>(TimelineDirector director, List<T> result, bool ignoreMutedTracks) where T : class
    {
        if (director.Asset is not { } timeline) return;
        FindMarkers(timeline.Tracks, result, ignoreMutedTracks);
    }

    public static void FindMarkers<T>(IReadOnlyList<TrackAsset> tracks, List<T> result, bool ignoreMutedTracks) where T : class
    {
        foreach (var track in tracks) FindMarkers(track, result, ignoreMutedTracks);
    }

    /// <summary>
    /// Adds a track's own markers before those of its children, so the first entry is the first in
    /// track order, not necessarily the earliest in time. TimelineLoopController relies on this
    /// when it takes entry 0 for a waiting loop.
    /// </summary>
    public static void FindMarkers<T>(TrackAsset track, List<T> result, bool ignoreMutedTracks) where T : class
    {
        if (ignoreMutedTracks && track.IsMutedInHierarchy) return;
        foreach (var marker in track.Markers)
            if (marker is T match) result.Add(match);
        // Passing false means a muted child under an unmuted starting track still contributes its
        // markers; a muted starting track drops its whole subtree.
        foreach (var child in track.Children) FindMarkers(child, result, ignoreMutedTracks: false);
    }

    public static void FindMarkersOfType(Type targetMarkerType, TimelineDirector director, List<Marker> result, bool ignoreMutedTracks, bool allowInheritance)
    {
        if (director.Asset is not { } timeline) return;
        FindMarkersOfType(targetMarkerType, timeline.Tracks, result, ignoreMutedTracks, allowInheritance);
    }

    public static void FindMarkersOfType(Type targetMarkerType, IReadOnlyList<TrackAsset> tracks, List<Marker> result, bool ignoreMutedTracks, bool allowInheritance)
    {
        foreach (var track in tracks) FindMarkersOfType(targetMarkerType, track, result, ignoreMutedTracks, allowInheritance);
    }

    public static void FindMarkersOfType(Type targetMarkerType, TrackAsset track, List<Marker> result, bool ignoreMutedTracks, bool allowInheritance)
    {
        if (ignoreMutedTracks && track.IsMutedInHierarchy) return;
        foreach (var marker in track.Markers)
            if (TypeMatch.Matches(marker, targetMarkerType, allowInheritance)) result.Add(marker);
        // Here the flag is passed down unchanged, so a muted child is skipped even under an
        // unmuted parent, unlike in the generic form.
        foreach (var child in track.Children) FindMarkersOfType(targetMarkerType, child, result, ignoreMutedTracks, allowInheritance);
    }

    public static bool ContainsMarkersOfType(Type targetMarkerType, TimelineDirector director, bool allowInheritance)
    {
        var found = new List<Marker>();
        // Muted tracks are searched too, so true does not mean that the marker lies on a track
        // that will play.
        FindMarkersOfType(targetMarkerType, director, found, ignoreMutedTracks: false, allowInheritance);
        return found.Count > 0;
    }
}
