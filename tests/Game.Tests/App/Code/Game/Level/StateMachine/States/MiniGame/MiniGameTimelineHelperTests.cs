/*
 * Pins down how the helper finds, mutes and measures the result tracks named MG_Win and MG_Lose on
 * a director's timeline. The tests add tracks to the timeline of one CellTimeline, call the static
 * helper with its director, then read the tracks' Muted flags, the found track or the duration.
 * xUnit creates a new instance of the class for each test, so tracks and mute flags do not carry
 * over.
 */
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States.MiniGame;

public class MiniGameTimelineHelperTests
{
    private readonly CellTimeline _cell = new();

    private TrackAsset Track(string name, double end, TrackAsset? parent = null) => _cell.Track(name, end, parent);

    [Fact]
    public void Result_tracks_are_root_tracks_with_the_exact_name_first_one_wins()
    {
        // The nested MG_Win is added before the root ones, so a search that went into groups would
        // return it instead.
        var nested = _cell.Timeline.AddTrack(new GroupTrack { Name = "Group" });
        Track("MG_Win", 1, nested);
        Track("MG_Win_2", 1);
        var win = Track("MG_Win", 2);
        // A second root track of the same name; the search has to stop at the one ending at 2.
        Track("MG_Win", 3);

        Assert.True(MiniGameTimelineHelper.FindMiniGameSuccessTrack(_cell.Director, out var found));
        Assert.Same(win, found);
        Assert.False(MiniGameTimelineHelper.FindMiniGameFailTrack(_cell.Director, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Muting_the_result_tracks_and_unmuting_one_leave_the_main_part_alone()
    {
        var main = Track("Main", 5);
        var win = Track("MG_Win", 8);
        var lose = Track("MG_Lose", 9);

        MiniGameTimelineHelper.MuteMiniGameTracks(_cell.Director);
        // The tuples read main, win, lose throughout this test.
        Assert.Equal((false, true, true), (main.Muted, win.Muted, lose.Muted));

        Assert.True(MiniGameTimelineHelper.UnmuteMiniGameFailTrack(_cell.Director, out var unmuted));
        Assert.Same(lose, unmuted);
        Assert.Equal((false, true, false), (main.Muted, win.Muted, lose.Muted));

        // The win track stays muted and the lose track stays audible here, because this call
        // touches only tracks that are not result tracks.
        MiniGameTimelineHelper.MuteNonMiniGameTracks(_cell.Director);
        Assert.Equal((true, true, false), (main.Muted, win.Muted, lose.Muted));
        MiniGameTimelineHelper.UnmuteNonMiniGameTracks(_cell.Director);
        Assert.Equal((false, true, false), (main.Muted, win.Muted, lose.Muted));

        Assert.True(MiniGameTimelineHelper.UnmuteMiniGameSuccessTrack(_cell.Director, out _));
        Assert.False(win.Muted);
    }

    [Fact]
    public void Unmuting_a_missing_result_track_reports_it_and_changes_nothing()
    {
        var main = Track("Main", 5);
        main.Muted = true;

        Assert.False(MiniGameTimelineHelper.UnmuteMiniGameSuccessTrack(_cell.Director, out var track));
        Assert.Null(track);
        Assert.True(main.Muted);
    }

    [Fact]
    public void Unmuting_a_result_track_rebuilds_a_playing_graph()
    {
        Track("Main", 5);
        var win = Track("MG_Win", 8);
        win.Muted = true;
        // Evaluating gives the director a graph, without which there would be nothing to compare
        // after the unmute.
        _cell.Director.Evaluate();
        var before = _cell.Director.Graph;

        MiniGameTimelineHelper.UnmuteMiniGameSuccessTrack(_cell.Director, out _);

        Assert.NotNull(before);
        Assert.NotSame(before, _cell.Director.Graph);
    }

    [Fact]
    public void The_main_duration_leaves_out_result_tracks_at_any_depth_but_counts_nested_children()
    {
        var group = _cell.Timeline.AddTrack(new GroupTrack { Name = "Group" });
        Track("Inner", 7.5, group);
        Track("MG_Lose", 20, group);
        Track("Main", 4);
        Track("MG_Win", 12);

        // The longest track left is Inner at 7.5, ahead of Main at 4; MG_Lose at 20 drops out
        // although it sits in a group.
        Assert.Equal(7.5f, MiniGameTimelineHelper.GetTimelineDurationWithoutMiniGameTracks(_cell.Director));
        Assert.Equal(20d, _cell.Timeline.Duration);
    }

    [Fact]
    public void A_director_without_a_timeline_has_no_result_tracks_and_no_duration()
    {
        // This director gets no Asset, so the mute calls must simply return and the duration must
        // be 0.
        var empty = new Engine.Scenes.Scene("empty").CreateObject("Director").AddComponent<TimelineDirector>();

        MiniGameTimelineHelper.MuteMiniGameTracks(empty);
        MiniGameTimelineHelper.MuteNonMiniGameTracks(empty);
        Assert.False(MiniGameTimelineHelper.FindTrackByName("MG_Win", empty, out _));
        Assert.Equal(0f, MiniGameTimelineHelper.GetTimelineDurationWithoutMiniGameTracks(empty));
    }
}
