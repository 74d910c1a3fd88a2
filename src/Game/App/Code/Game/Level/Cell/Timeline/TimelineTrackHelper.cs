/*
 * Collects tracks by class with a depth-first walk: the track itself, then the timelines nested
 * under its control clips, then its children. The generic methods and the Type-based ones follow
 * the same path and differ in how they test a track. Each director overload starts the walk at the
 * root tracks, and the control-track overload re-enters it with the nested director. Matches are
 * appended to the caller's list without a check for duplicates, so a director named by two control
 * clips contributes its tracks twice.
 */
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>Finds tracks by class in a director's timeline and the timelines nested under its control tracks.</summary>
public static class TimelineTrackHelper
{
    /// <summary>Every track whose class is strictly derived from <typeparamref name="T"/>.</summary>
    public static void FindTracksOfType<T>(TimelineDirector director, List<T> result) where T : TrackAsset
    {
        if (director.Asset is not { } timeline) return;
        foreach (var track in timeline.Tracks) FindTracksOfType(director, track, result);
    }

    public static void FindTracksOfType<T>(TimelineDirector director, TrackAsset track, List<T> result) where T : TrackAsset
    {
        // The second test drops tracks whose class is T itself. With T as ControlTrack, a plain
        // ControlTrack is not added, yet the next step still searches the timelines below it.
        if (track is T match && track.GetType() != typeof(T)) result.Add(match);
        if (track is ControlTrack control) FindControlTracksOfType(director, control, result);
        foreach (var child in track.Children) FindTracksOfType(director, child, result);
    }

    public static void FindControlTracksOfType<T>(TimelineDirector director, ControlTrack track, List<T> result) where T : TrackAsset
    {
        // Clips that lead to no director are passed over, and a nested director without a timeline
        // asset adds nothing, since the overload called returns at once.
        foreach (var clip in track.Clips)
            if (TimelineHelper.NestedDirector(director, clip) is { } nested) FindTracksOfType(nested, result);
    }

    /// <summary>Tracks of exactly <paramref name="targetTrackType"/>, or also of strictly derived classes with <paramref name="allowInheritance"/>.</summary>
    public static void FindTracksOfType(Type targetTrackType, TimelineDirector director, bool allowInheritance, List<TrackAsset> result)
    {
        if (director.Asset is not { } timeline) return;
        foreach (var track in timeline.Tracks) FindTracksOfType(targetTrackType, director, track, allowInheritance, result);
    }

    public static void FindTracksOfType(Type targetTrackType, TimelineDirector director, TrackAsset track, bool allowInheritance, List<TrackAsset> result)
    {
        // A match does not end the descent, so a matching track and its matching descendants are
        // all reported, parent first.
        if (TypeMatch.Matches(track, targetTrackType, allowInheritance)) result.Add(track);
        if (track is ControlTrack control) FindControlTracksOfType(targetTrackType, director, control, allowInheritance, result);
        foreach (var child in track.Children) FindTracksOfType(targetTrackType, director, child, allowInheritance, result);
    }

    public static void FindControlTracksOfType(Type targetTrackType, TimelineDirector director, ControlTrack track, bool allowInheritance, List<TrackAsset> result)
    {
        foreach (var clip in track.Clips)
            if (TimelineHelper.NestedDirector(director, clip) is { } nested) FindTracksOfType(targetTrackType, nested, allowInheritance, result);
    }

    public static bool ContainsTracksOfType(Type targetTrackType, TimelineDirector director, bool allowInheritance)
    {
        // Runs the full search into a temporary list and looks only at its count, so the cost is
        // that of a complete walk even when the first track matches.
        var found = new List<TrackAsset>();
        FindTracksOfType(targetTrackType, director, allowInheritance, found);
        return found.Count > 0;
    }
}
