using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States.Adventure;

/// <summary>
/// Splits an adventure cell's action timeline into its main part and the option result tracks: root tracks whose names
/// begin with <see cref="AdventureOptionTrackNamePrefix"/>; the track of outcome i is the first one beginning with the
/// prefix followed by i + 1 (so "Option_12" placed first also answers outcome 0).
/// </summary>
public static class AdventureGameTimelineHelper
{
    public const string AdventureOptionTrackNamePrefix = "Option_";

    public static bool FindOptionTrack(TimelineDirector director, int optionIndex, [NotNullWhen(true)] out TrackAsset? track) =>
        FindTrackByName(AdventureOptionTrackNamePrefix + (optionIndex + 1).ToString(CultureInfo.InvariantCulture), director, out track);

    /// <summary>The first root track whose name begins with <paramref name="namePrefix"/>.</summary>
    public static bool FindTrackByName(string namePrefix, TimelineDirector director, [NotNullWhen(true)] out TrackAsset? track)
    {
        if (director.Asset is { } timeline)
            foreach (var root in timeline.Tracks)
                if (root.Name.StartsWith(namePrefix, StringComparison.Ordinal))
                {
                    track = root;
                    return true;
                }
        track = null;
        return false;
    }

    /// <summary>Every option track, in timeline order, in a new list.</summary>
    public static List<TrackAsset> FindAdventureOptionTracks(TimelineDirector director)
    {
        var result = new List<TrackAsset>();
        if (director.Asset is { } timeline)
            foreach (var track in timeline.Tracks)
                if (IsOptionTrack(track)) result.Add(track);
        return result;
    }

    /// <summary>Mutes every option track, rebuilding the graph when there was one.</summary>
    public static void MuteAdventureGameTracks(TimelineDirector director)
    {
        if (director.Asset is not { } timeline) return;
        var found = false;
        foreach (var track in timeline.Tracks)
            if (IsOptionTrack(track))
            {
                track.Muted = true;
                found = true;
            }
        if (found) director.RebuildGraph();
    }

    public static bool UnmuteOptionTrack(TimelineDirector director, int optionIndex, [NotNullWhen(true)] out TrackAsset? track)
    {
        if (!FindOptionTrack(director, optionIndex, out track)) return false;
        track.Muted = false;
        director.RebuildGraph();
        return true;
    }

    /// <summary>Mutes every root track of the main part; the caller rebuilds the graph.</summary>
    public static void MuteNonAdventureTracks(TimelineDirector director) => ResultTracks.SetMainPartMuted(director, IsOptionTrack, true);

    /// <summary>Unmutes every root track of the main part; the caller rebuilds the graph.</summary>
    public static void UnmuteNonAdventureTracks(TimelineDirector director) => ResultTracks.SetMainPartMuted(director, IsOptionTrack, false);

    /// <summary>Seconds to the latest end of the main part: option tracks, at any depth, count 0.</summary>
    public static float GetTimelineDurationWithoutAdventureTracks(TimelineDirector director) => ResultTracks.MainPartDuration(director, IsOptionTrack);

    private static bool IsOptionTrack(TrackAsset track) => track.Name.StartsWith(AdventureOptionTrackNamePrefix, StringComparison.Ordinal);
}
