/*
 * Checks how a cell turns its end-of-path markers into three answers: whether it is deadly, when
 * the first death comes and which path follows. Each test fills tracks through CellFixture, calls
 * Collect to get the cell and then queries it with the fixture's inventory. Muting is the main
 * variable, because markers on muted tracks are ignored, whether the track or its parent group is
 * muted.
 */
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.Cell;

public class LevelCellEndOfPathTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so tracks and paths added by one case do
    /// not reach another.
    /// </summary>
    private readonly CellFixture _fixture = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_unmuted_mini_game_result_track_decides_death_and_next_path(bool won)
    {
        var winPath = _fixture.Path("win");
        var retryPath = _fixture.Path("retry");
        // This marker is no end-of-path marker, so it has no say in death or path.
        _fixture.Track("Main").AddMarker(new LoopMarkerStandIn { Time = 4 });
        _fixture.Track(MiniGameTimelineHelper.MiniGameWinTrackName).AddMarker(CellFixture.Marker(9, death: false, "win"));
        _fixture.Track(MiniGameTimelineHelper.MiniGameLoseTrackName).AddMarker(CellFixture.Marker(8, death: true, "retry"));
        var cell = _fixture.Collect();

        // Everything is muted first and then one result track is opened, so exactly one of the two
        // markers counts: 9 and "win", or 8 and "retry".
        MiniGameTimelineHelper.MuteNonMiniGameTracks(_fixture.Director);
        MiniGameTimelineHelper.MuteMiniGameTracks(_fixture.Director);
        if (won) MiniGameTimelineHelper.UnmuteMiniGameSuccessTrack(_fixture.Director, out _);
        else MiniGameTimelineHelper.UnmuteMiniGameFailTrack(_fixture.Director, out _);

        Assert.Equal(!won, cell.IsDeadly(_fixture.Inventory));
        Assert.Same(won ? winPath : retryPath, cell.DefineNextPath(_fixture.Inventory, true));
        if (!won) Assert.Equal(8f, cell.FirstDeathMarkerTime(_fixture.Inventory));
    }

    [Fact]
    public void A_marker_muted_through_its_parent_group_does_not_count()
    {
        // Only the group is muted; the child track keeps its own flag unset, so the mute has to be
        // found through the parent.
        var group = _fixture.Timeline.AddTrack(new GroupTrack { Name = "Group", Muted = true });
        group.AddChild(new SignalTrack { Name = "Death" }).AddMarker(CellFixture.Marker(3, death: true, "a"));
        _fixture.Path("a");
        var cell = _fixture.Collect();

        Assert.False(cell.IsDeadly(_fixture.Inventory));
        Assert.Null(cell.DefineNextPath(_fixture.Inventory, true));

        // The same cell is asked again without a new Collect, so the mute state must be read at
        // query time and not stored.
        group.Muted = false;

        Assert.True(cell.IsDeadly(_fixture.Inventory));
        Assert.NotNull(cell.DefineNextPath(_fixture.Inventory, true));
    }

    [Fact]
    public void The_first_death_time_is_the_earliest_active_deadly_marker()
    {
        // The later death is added first, so the answer cannot come from track order. Of 4, 2.5, 1
        // and 0.5, the marker at 1 is not deadly and the one at 0.5 is muted, which leaves 2.5.
        _fixture.Track("Late").AddMarker(CellFixture.Marker(4.0, death: true));
        _fixture.Track("Early").AddMarker(CellFixture.Marker(2.5, death: true));
        _fixture.Track("Alive").AddMarker(CellFixture.Marker(1.0, death: false));
        _fixture.Track("Muted", muted: true).AddMarker(CellFixture.Marker(0.5, death: true));
        var cell = _fixture.Collect();

        Assert.True(cell.IsDeadly(_fixture.Inventory));
        Assert.Equal(2.5f, cell.FirstDeathMarkerTime(_fixture.Inventory));
    }

    [Fact]
    public void Only_the_first_active_marker_decides_the_path_while_any_deadly_one_makes_the_cell_deadly()
    {
        var a = _fixture.Path("a");
        _fixture.Path("d");
        // Earliest of the three, but muted, so it must not claim the path for "d".
        _fixture.Track("Muted", muted: true).AddMarker(CellFixture.Marker(1, death: false, "d"));
        var open = _fixture.Track("Open");
        open.AddMarker(CellFixture.Marker(5, death: false, "a"));
        // Comes second, so it does not change the path, yet it is enough to make the cell deadly.
        // The two answers are therefore allowed to disagree.
        open.AddMarker(CellFixture.Marker(6, death: true, "d"));
        var cell = _fixture.Collect();

        Assert.True(cell.IsDeadly(_fixture.Inventory));
        Assert.Same(a, cell.DefineNextPath(_fixture.Inventory, true));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("nowhere")]
    public void A_marker_whose_next_path_is_unset_or_unresolved_gives_no_path(string? key)
    {
        // No path is created for "nowhere", so a key that leads to nothing must give null like a
        // missing key, not an exception.
        _fixture.Track("Open").AddMarker(CellFixture.Marker(5, death: false, key));

        Assert.Null(_fixture.Collect().DefineNextPath(_fixture.Inventory, true));
    }

    [Fact]
    public void A_cell_without_markers_is_not_deadly_and_has_no_next_path()
    {
        _fixture.Track("Open");
        var cell = _fixture.Collect();

        Assert.False(cell.IsDeadly(_fixture.Inventory));
        Assert.Null(cell.DefineNextPath(_fixture.Inventory, true));
    }

    private sealed class LoopMarkerStandIn : Marker;
}
