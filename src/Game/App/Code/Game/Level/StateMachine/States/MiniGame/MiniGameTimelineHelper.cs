using System.Diagnostics.CodeAnalysis;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States.MiniGame;

/// <summary>Splits a mini-game cell's action timeline into its main part and the win and lose result tracks (root tracks found by exact name).</summary>
public static class MiniGameTimelineHelper
{
    public const string MiniGameWinTrackName = "MG_Win";
    public const string MiniGameLoseTrackName = "MG_Lose";

    public static bool FindMiniGameSuccessTrack(TimelineDirector director, [NotNullWhen(true)] out TrackAsset? track) =>
        FindTrackByName(MiniGameWinTrackName, director, out track);

    public static bool FindMiniGameFailTrack(TimelineDirector director, [NotNullWhen(true)] out TrackAsset? track) =>
        FindTrackByName(MiniGameLoseTrackName, director, out track);

    /// <summary>The first root track whose name equals <paramref name="name"/>.</summary>
    public static bool FindTrackByName(string name, TimelineDirector director, [NotNullWhen(true)] out TrackAsset? track)
    {
        if (director.Asset is { } timeline)
            foreach (var root in timeline.Tracks)
                if (root.Name == name)
                {
                    track = root;
                    return true;
                }
        track = null;
        return false;
    }

    /// <summary>Mutes both result tracks where present, rebuilding the graph when there was one.</summary>
    public static void MuteMiniGameTracks(TimelineDirector director)
    {
        var found = false;
        if (FindMiniGameSuccessTrack(director, out var win))
        {
            win.Muted = true;
            found = true;
        }
        if (FindMiniGameFailTrack(director, out var lose))
        {
            lose.Muted = true;
            found = true;
        }
        if (found) director.RebuildGraph();
    }

    public static bool UnmuteMiniGameSuccessTrack(TimelineDirector director, [NotNullWhen(true)] out TrackAsset? track)
    {
        if (!FindMiniGameSuccessTrack(director, out track)) return false;
        Unmute(track, director);
        return true;
    }

    public static bool UnmuteMiniGameFailTrack(TimelineDirector director, [NotNullWhen(true)] out TrackAsset? track)
    {
        if (!FindMiniGameFailTrack(director, out track)) return false;
        Unmute(track, director);
        return true;
    }

    /// <summary>Mutes every root track of the main part; the caller rebuilds the graph.</summary>
    public static void MuteNonMiniGameTracks(TimelineDirector director) => ResultTracks.SetMainPartMuted(director, IsMiniGameTrack, true);

    /// <summary>Unmutes every root track of the main part; the caller rebuilds the graph.</summary>
    public static void UnmuteNonMiniGameTracks(TimelineDirector director) => ResultTracks.SetMainPartMuted(director, IsMiniGameTrack, false);

    /// <summary>Seconds to the latest end of the main part: result tracks, at any depth, count 0.</summary>
    public static float GetTimelineDurationWithoutMiniGameTracks(TimelineDirector director) => ResultTracks.MainPartDuration(director, IsMiniGameTrack);

    private static bool IsMiniGameTrack(TrackAsset track) => track.Name is MiniGameWinTrackName or MiniGameLoseTrackName;

    private static void Unmute(TrackAsset track, TimelineDirector director)
    {
        track.Muted = false;
        director.RebuildGraph();
    }
}
