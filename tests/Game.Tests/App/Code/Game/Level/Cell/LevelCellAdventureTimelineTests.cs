/*
 * Fills a cell's action timeline with tracks and markers and checks how the cell finds its
 * mini-game and adventure markers and how it measures the timeline without either group of tracks.
 * Durations are cached once they are above zero, so the order of adding markers and reading them
 * matters.
 */
using App.Code.Game.Level.Adventure;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.Cell;

public class LevelCellAdventureTimelineTests
{
    /// <summary>
    /// Carries nothing but a time, so it can give a track a length without being found as a
    /// mini-game or adventure marker.
    /// </summary>
    private sealed class Cue : Marker;

    private readonly CellFixture _fixture = new();

    [Fact]
    public void The_first_mini_game_marker_in_track_order_is_found_also_on_a_muted_track()
    {
        // The marker on the first track is later, 7 against 3, so a search by time would return
        // the other one.
        var first = _fixture.Track("Muted", muted: true).AddMarker(new MiniGameMarker { Time = 7 });
        _fixture.Track("Open").AddMarker(new MiniGameMarker { Time = 3 });

        Assert.True(_fixture.Cell.FindMiniGameMarker(out var found));
        Assert.Same(first, found);
        Assert.False(_fixture.Cell.FindAdventureMarker(out var none));
        Assert.Null(none);
    }

    [Fact]
    public void The_adventure_marker_is_found_in_a_child_track()
    {
        var group = _fixture.Timeline.AddTrack(new GroupTrack { Name = "Group" });
        var marker = group.AddChild(new SignalTrack { Name = "Inner" }).AddMarker(new AdventureMarker { Time = 2 });

        Assert.True(_fixture.Cell.FindAdventureMarker(out var found));
        Assert.Same(marker, found);
        Assert.False(_fixture.Cell.FindMiniGameMarker(out _));
    }

    [Fact]
    public void Main_durations_are_computed_on_first_use_and_kept()
    {
        _fixture.Track("Main").AddMarker(new Cue { Time = 5 });
        _fixture.Track("MG_Win").AddMarker(new Cue { Time = 9 });
        var option = _fixture.Track("Option_1");
        option.AddMarker(new Cue { Time = 11 });

        // Leaving out MG_Win keeps the 11 of Option_1, and leaving out Option_1 keeps the 9 of
        // MG_Win. The marker at 20 added below must not change either value.
        Assert.Equal(11f, _fixture.Cell.TimelineDurationWithoutMiniGameTracks);
        Assert.Equal(9f, _fixture.Cell.TimelineDurationWithoutAdventureTracks);

        _fixture.Track("Late").AddMarker(new Cue { Time = 20 });

        Assert.Equal(11f, _fixture.Cell.TimelineDurationWithoutMiniGameTracks);
        Assert.Equal(9f, _fixture.Cell.TimelineDurationWithoutAdventureTracks);
    }

    [Fact]
    public void An_empty_main_part_is_computed_again_at_each_use()
    {
        Assert.Equal(0f, _fixture.Cell.TimelineDurationWithoutMiniGameTracks);

        _fixture.Track("Main").AddMarker(new Cue { Time = 4 });

        Assert.Equal(4f, _fixture.Cell.TimelineDurationWithoutMiniGameTracks);
    }
}
