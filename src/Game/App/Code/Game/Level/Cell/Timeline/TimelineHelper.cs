using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>
/// Finds what the tracks of a director's timeline are bound to, following control tracks into the timelines of the
/// directors their clips name. Walk order: root tracks in order; for each track the track itself, then the nested
/// timelines of its control clips in clip order, then its child tracks. Results are appended to the caller's list.
/// </summary>
public static class TimelineHelper
{
    public static void FindBindable<T>(TimelineDirector director, List<T> result) where T : class
    {
        if (director.Asset is not { } timeline) return;
        foreach (var track in timeline.Tracks) FindBindable(director, track, result);
    }

    public static void FindBindable<T>(TimelineDirector director, TrackAsset track, List<T> result) where T : class
    {
        if (director.GetGenericBinding(track) is T binding && !ContainsSame(result, binding)) result.Add(binding);
        if (track is ControlTrack control) FindControlTrackBindable(director, control, result);
        foreach (var child in track.Children) FindBindable(director, child, result);
    }

    public static void FindControlTrackBindable<T>(TimelineDirector director, ControlTrack track, List<T> result) where T : class
    {
        foreach (var clip in track.Clips)
            if (NestedDirector(director, clip) is { } nested) FindBindable(nested, result);
    }

    public static void FindTracksWithBindableType<T>(TimelineDirector director, List<TrackWithBinding<T>> result) where T : class
    {
        if (director.Asset is not { } timeline) return;
        foreach (var track in timeline.Tracks) FindTracksWithBindableType(director, track, result);
    }

    public static void FindTracksWithBindableType<T>(TimelineDirector director, TrackAsset track, List<TrackWithBinding<T>> result) where T : class
    {
        if (director.GetGenericBinding(track) is T binding && !IsResultContainsTrack(track)) result.Add(new TrackWithBinding<T>(track, binding));
        if (track is ControlTrack control) FindControlTracksWithBindableType(director, control, result);
        foreach (var child in track.Children) FindTracksWithBindableType(director, child, result);
        return;

        bool IsResultContainsTrack(TrackAsset candidate)
        {
            foreach (var entry in result)
                if (ReferenceEquals(entry.Track, candidate)) return true;
            return false;
        }
    }

    public static void FindControlTracksWithBindableType<T>(TimelineDirector director, ControlTrack track, List<TrackWithBinding<T>> result) where T : class
    {
        foreach (var clip in track.Clips)
            if (NestedDirector(director, clip) is { } nested) FindTracksWithBindableType(nested, result);
    }

    /// <summary>The latest end time of the track and of every track below it, in seconds.</summary>
    public static float GetMaxTrackDuration(TrackAsset track)
    {
        var max = (float)track.End;
        foreach (var child in track.Children) max = MathF.Max(max, GetMaxTrackDuration(child));
        return max;
    }

    /// <summary>The director of the object a control clip names, or null when the clip, its object or its director is missing.</summary>
    internal static TimelineDirector? NestedDirector(TimelineDirector director, TimelineClip clip) =>
        clip.Asset is ControlClip control && director.Resolve(control.SourceObject) is { } source ? source.GetComponent<TimelineDirector>() : null;

    private static bool ContainsSame<T>(List<T> list, T item) where T : class
    {
        foreach (var existing in list)
            if (ReferenceEquals(existing, item)) return true;
        return false;
    }
}
