/*
 * Checks that markers in a cell's action timeline play and stop other directors of the scene at
 * the right moment, and that this is undone or dropped when the flow leaves the cell. Each test
 * describes the timelines, loads and starts the level, creates the target directors through Prop
 * and then jumps. The number of plays is kept per key, so a test can tell a director that was
 * never played from one that was played and stopped.
 */
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Adventure;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using R3;

namespace Game.Tests.App.Code.Game.Level.Cell.Timeline;

public sealed class TimelineMarkersControllerTests : IDisposable
{
    private readonly TestLevel _level = new TestLevel().WithAdventures();
    private readonly Dictionary<string, int> _plays = [];

    public void Dispose() => _level.Dispose();

    /// <summary>A director of the scene that the cells' tables name <paramref name="key"/>, counting its plays.</summary>
    private TimelineDirector Prop(string key, bool playing = false)
    {
        var director = _level.SceneDirector(key, 60);
        // Playing comes before the subscription below, so a director that starts out playing still
        // has a count of 0.
        if (playing) director.Play();
        // The entry must exist before the handler runs, because incrementing a missing key throws.
        // It also lets tests read 0 for a director that was never played.
        _plays[key] = 0;
        director.Played += _ => _plays[key]++;
        return director;
    }

    [Fact]
    public void A_play_marker_plays_its_director_that_long_after_the_action_begins()
    {
        _level.Timeline("cell", string.Join(",", Tracks.Of("Props", Markers.Play(3, "prop")), Tracks.End(5)));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var prop = Prop("prop");
        _level.Jump();

        // Stops one frame short of 3 seconds, so the next single frame pins the play to the exact
        // frame.
        _level.StepSeconds(3 - TestLevel.FrameTime);
        Assert.Equal(PlayState.Paused, prop.State);
        _level.Host.StepFrames(1);
        Assert.Equal(PlayState.Playing, prop.State);
    }

    [Fact]
    public void The_way_to_a_death_path_stops_what_the_markers_played_and_plays_again_what_they_stopped()
    {
        _level.Timeline("cell", string.Join(",", Tracks.Of("Props", Markers.Play(1, "played"), Markers.Stop(2, "stopped")), Tracks.Of("Death", Markers.Death(3))));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var played = Prop("played");
        var stopped = Prop("stopped", playing: true);
        _level.Jump();
        _level.StepSeconds(3);
        Assert.Equal(nameof(DeathState), _level.Current);
        Assert.Equal((PlayState.Playing, PlayState.Paused), (played.State, stopped.State));
        // Records both directors at the moment the state becomes active. The single expected entry
        // shows that the undoing is already complete by then, and not just by the time the path
        // idles.
        var statesWhenEntered = new List<(PlayState, PlayState)>();
        _level.State<SetNextDeathPathState>().Active.Subscribe(active =>
        {
            if (active) statesWhenEntered.Add((played.State, stopped.State));
        });

        // No frame is stepped after the signal, so the whole way to the idle path, with the
        // undoing, happens within this call.
        _level.Controller.SendSignal("Finish");

        Assert.Equal(nameof(PathIdleState), _level.Current);
        Assert.Equal((PlayState.Paused, PlayState.Playing), (played.State, stopped.State));
        Assert.Equal([(PlayState.Paused, PlayState.Playing)], statesWhenEntered);
    }

    [Fact]
    public void Two_play_markers_for_one_director_both_play_it()
    {
        // Play at 1, stop at 2 and play at 4 must give two plays and leave the director playing. A
        // schedule that kept one marker per director would count fewer.
        _level.Timeline("cell", string.Join(",", Tracks.Of("Props", Markers.Play(1, "prop"), Markers.Stop(2, "prop"), Markers.Play(4, "prop")), Tracks.End(5)));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var prop = Prop("prop");
        _level.Jump();

        _level.StepSeconds(4);

        Assert.Equal(2, _plays["prop"]);
        Assert.Equal(PlayState.Playing, prop.State);
    }

    [Fact]
    public void A_countdown_of_a_previous_cell_never_fires()
    {
        // Death at 1 comes before the play marker at 3, so its countdown is still pending when the
        // path changes. The 4 seconds on the second path reach well past the moment it would have
        // fired, 2 seconds into them.
        _level.Timeline("deadly", string.Join(",", Tracks.Of("Props", Markers.Play(3, "prop")), Tracks.Of("Death", Markers.Death(1, nextPathKey: "retry"))))
            .Timeline("safe", Tracks.End(5));
        _level.Path("a", cells: [new TestCell("deadly", NextKey: "retry", NextPathId: "b")]).Path("b", cells: [new TestCell("safe")]);
        _level.Load().Start();
        Prop("prop");
        _level.Jump();
        _level.StepSeconds(1);
        _level.Controller.SendSignal("Finish");
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);

        _level.Jump();
        _level.StepSeconds(4);

        Assert.Equal(0, _plays["prop"]);
    }

    [Fact]
    public void A_mini_game_win_schedules_only_the_win_tracks_markers_from_the_start_of_the_result()
    {
        // The main part ends at 2, where the result begins, so the win marker at 3 is due 1 second
        // after the game is won. The markers at 1 and 2.5 belong to the main and lose tracks: the
        // first plays before the game and the second must not play at all.
        _level.Timeline("cell", string.Join(",",
            Tracks.Of("Main", Markers.MiniGame(2), Markers.Play(1, "main"), Markers.Cue(2)),
            Tracks.Of("MG_Win", Markers.Play(3, "win"), Markers.Cue(4)),
            Tracks.Of("MG_Lose", Markers.Play(2.5, "lose"), Markers.Cue(4))));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        _level.Cell("a", 0).GiveMiniGame(_level.ViewTemplate<TestMiniGameView>());
        var win = Prop("win");
        Prop("main");
        Prop("lose");
        _level.Jump();
        _level.StepSeconds(2);
        Assert.Equal(nameof(MiniGameState), _level.Current);
        // Waiting here takes the elapsed time to 4, past the win marker's 3, and it must still not
        // have played: its delay counts from the result and not from the jump.
        _level.StepSeconds(2);
        Assert.Equal(0, _plays["win"]);

        _level.MiniGame().Finish(true);
        _level.StepSeconds(1 - TestLevel.FrameTime);
        Assert.Equal(PlayState.Paused, win.State);
        _level.Host.StepFrames(1);

        Assert.Equal(PlayState.Playing, win.State);
        Assert.Equal((1, 1, 0), (_plays["win"], _plays["main"], _plays["lose"]));
    }
}
