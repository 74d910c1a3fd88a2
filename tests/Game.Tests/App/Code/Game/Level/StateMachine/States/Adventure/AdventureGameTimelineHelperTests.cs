/*
 * Checks how AdventureGameTimelineHelper tells a cell timeline's option tracks from its main part
 * by their names. Each test adds tracks to a fresh CellTimeline, since xUnit makes a new instance
 * of the class per test, and hands its director to the helper. The helper flips mute flags on
 * those same track objects, so the tests read the result back from the variables they kept.
 */
using App.Code.Game.Level.StateMachine.States.Adventure;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States.Adventure;

public class AdventureGameTimelineHelperTests
{
    private readonly CellTimeline _cell = new();

    private TrackAsset Track(string name, double end, TrackAsset? parent = null) => _cell.Track(name, end, parent);

    [Theory]
    [InlineData(0, "Option_12")]
    [InlineData(1, "Option_2 (lose)")]
    [InlineData(11, "Option_12")]
    public void An_option_track_is_the_first_root_track_beginning_with_the_prefix_and_the_one_based_number(int optionIndex, string expected)
    {
        // The order of adding matters: index 0 looks for names beginning with "Option_1", and
        // "Option_12" stands before the exact name, so it wins.
        Track("Main", 1);
        Track("Option_12", 1);
        Track("Option_1", 1);
        Track("Option_2 (lose)", 1);

        Assert.True(AdventureGameTimelineHelper.FindOptionTrack(_cell.Director, optionIndex, out var track));
        Assert.Equal(expected, track.Name);
    }

    [Fact]
    public void A_missing_option_track_is_not_found_and_unmuting_it_changes_nothing()
    {
        // Index 1 looks for "Option_2", which is not here. Both tracks start muted so that
        // unmuting the wrong one would show.
        var main = Track("Main", 1);
        var option = Track("Option_1", 1);
        option.Muted = true;
        main.Muted = true;

        Assert.False(AdventureGameTimelineHelper.UnmuteOptionTrack(_cell.Director, 1, out var track));
        Assert.Null(track);
        Assert.True(option.Muted && main.Muted);
    }

    [Fact]
    public void Option_tracks_are_listed_muted_and_unmuted_separately_from_the_main_part()
    {
        var main = Track("Main", 3);
        var first = Track("Option_1", 5);
        var second = Track("Option_2", 6);
        // The prefix is matched with its case, so this track counts as part of the main timeline
        // throughout.
        var lowercase = Track("option_3", 7);

        Assert.Equal([first, second], AdventureGameTimelineHelper.FindAdventureOptionTracks(_cell.Director));

        AdventureGameTimelineHelper.MuteAdventureGameTracks(_cell.Director);
        Assert.Equal((false, true, true, false), (main.Muted, first.Muted, second.Muted, lowercase.Muted));

        AdventureGameTimelineHelper.MuteNonAdventureTracks(_cell.Director);
        Assert.True(AdventureGameTimelineHelper.UnmuteOptionTrack(_cell.Director, 1, out var unmuted));
        Assert.Same(second, unmuted);
        Assert.Equal((true, true, false, true), (main.Muted, first.Muted, second.Muted, lowercase.Muted));

        AdventureGameTimelineHelper.UnmuteNonAdventureTracks(_cell.Director);
        Assert.Equal((false, true, false, false), (main.Muted, first.Muted, second.Muted, lowercase.Muted));
    }

    [Fact]
    public void The_main_duration_leaves_out_option_tracks_at_any_depth_but_counts_nested_children()
    {
        var group = _cell.Timeline.AddTrack(new GroupTrack { Name = "Group" });
        var inner = _cell.Timeline.AddTrack(new GroupTrack { Name = "Deep" });
        // The leaf ends at 6.25, later than its parent's 2 and Main's 4, so the result proves that
        // nested tracks count. The option tracks' 30 and 12 would win if they were not left out.
        Track("Leaf", 6.25, Track("Mid", 2, inner));
        Track("Option_1 nested", 30, group);
        Track("Main", 4);
        Track("Option_1", 12);

        Assert.Equal(6.25f, AdventureGameTimelineHelper.GetTimelineDurationWithoutAdventureTracks(_cell.Director));
    }
}
