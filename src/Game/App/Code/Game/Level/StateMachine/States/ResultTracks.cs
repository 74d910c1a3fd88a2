using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Cell.Timeline;
using App.Code.Game.Player.Inventory;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// A cell timeline split into its main part and its result tracks (root tracks recognised by name), which the result
/// states play from where the main part ends.
/// </summary>
internal static class ResultTracks
{
    /// <summary>Seconds to the latest end of the main part: result tracks, at any depth, count 0.</summary>
    public static float MainPartDuration(TimelineDirector director, Func<TrackAsset, bool> isResultTrack)
    {
        var max = 0f;
        if (director.Asset is { } timeline)
            foreach (var track in timeline.Tracks) max = MathF.Max(max, DurationWithout(track, isResultTrack));
        return max;
    }

    /// <summary>Timeline seconds at which a result played on <paramref name="cell"/> ends: its first death when the cell is deadly for the inventory, else the end of the track.</summary>
    public static float End(LevelCell cell, TrackAsset resultTrack, PlayerInventoryController inventory) =>
        cell.IsDeadly(inventory) ? cell.FirstDeathMarkerTime(inventory) : TimelineHelper.GetMaxTrackDuration(resultTrack);

    /// <summary>Sets the muted flag of every root track of the main part; the caller rebuilds the graph.</summary>
    public static void SetMainPartMuted(TimelineDirector director, Func<TrackAsset, bool> isResultTrack, bool muted)
    {
        if (director.Asset is not { } timeline) return;
        foreach (var track in timeline.Tracks)
            if (!isResultTrack(track)) track.Muted = muted;
    }

    private static float DurationWithout(TrackAsset track, Func<TrackAsset, bool> isResultTrack)
    {
        if (isResultTrack(track)) return 0f;
        var max = (float)track.End;
        foreach (var child in track.Children) max = MathF.Max(max, DurationWithout(child, isResultTrack));
        return max;
    }
}
