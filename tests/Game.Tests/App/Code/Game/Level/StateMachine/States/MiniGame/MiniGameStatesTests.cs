/*
 * Plays cells whose action stops for a mini-game and follows it through its run, its outcome and
 * its result track. Every cell has a main part ending at 2 s, with the win and lose tracks placed
 * on the same timeline. Finishing the mini-game moves the level to MiniGameWinState or
 * MiniGameLoseState, which plays its own track from 2 s and then lets the level go on to the next
 * path or to a death. A result with nothing left to play passes straight through.
 */
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Adventure;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States.MiniGame;

public sealed class MiniGameStatesTests : IDisposable
{
    private readonly TestLevel _level = new TestLevel().WithAdventures();

    public void Dispose() => _level.Dispose();

    // The action stops for the mini-game at 2 s, where its main part ends; the results are laid out from there.
    private static string MiniGameCell(string win, string lose) =>
        string.Join(",", Tracks.Of("Main", Markers.MiniGame(2), Markers.Cue(2)), win, lose);

    /// <summary>
    /// Builds the level, gives its first cell a mini-game and plays up to the stop, returning the
    /// running game for the test to finish. Path "b" is there so that an outcome has somewhere to
    /// lead.
    /// </summary>
    private TestMiniGame LoadAndReachMiniGame(string timeline)
    {
        _level.Timeline("cell", timeline).Timeline("safe", Tracks.End(1));
        _level.Path("a", cells: [new TestCell("cell")]).Path("b", cells: [new TestCell("safe")]);
        _level.Load().Start();
        var template = _level.ViewTemplate<TestMiniGameView>();
        _level.Cell("a", 0).GiveMiniGame(template);
        _level.Jump();
        _level.StepSeconds(2);
        Assert.Equal(nameof(MiniGameState), _level.Current);
        return _level.MiniGame();
    }

    [Fact]
    public void The_mini_game_is_announced_then_run_with_a_view_made_under_the_root_canvas_and_updated_each_frame()
    {
        // The set-up is written out here because the subscription below must be in place before
        // the jump; LoadAndReachMiniGame would subscribe too late.
        _level.Timeline("cell", MiniGameCell(Tracks.Of("MG_Win", Markers.Cue(4)), Tracks.Of("MG_Lose", Markers.Cue(3))));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var template = _level.ViewTemplate<TestMiniGameView>();
        _level.Cell("a", 0).GiveMiniGame(template);
        var state = _level.State<MiniGameState>();
        var callsWhenReady = new List<string>();
        // The calls are copied at the moment of the announcement, so the empty list checked below
        // means that Run had not been called yet.
        state.OnCurrentMiniGameReady.Subscribe(miniGame => callsWhenReady.AddRange(((TestMiniGame)miniGame).Calls));

        _level.Jump();
        _level.StepSeconds(2);
        _level.StepSeconds(0.5);

        var miniGame = _level.MiniGame();
        Assert.Empty(callsWhenReady);
        Assert.Same(miniGame, state.CurrentMiniGame);
        Assert.Equal(["Run"], miniGame.Calls);
        // Only the half second after the state was reached counts. The sum is exact, because
        // frames of 1/64 s add up without rounding.
        Assert.Equal(0.5f, miniGame.UpdatedSeconds);
        var view = Assert.Single(_level.Views<TestMiniGameView>());
        // The template is only copied from: the view is another object, and the template itself
        // receives no calls.
        Assert.NotSame(template, view);
        Assert.Same(miniGame, view.MiniGameModel);
        Assert.Equal(["Initialize", "Show"], view.Calls);
        Assert.Empty(template.Calls);
    }

    [Theory]
    // The win track lasts 2 s from the main part's end and stops the director; the lose track lasts 1 s and leaves it running.
    [InlineData(true, nameof(MiniGameWinState), "MG_Win", 2.0, PlayState.Paused)]
    [InlineData(false, nameof(MiniGameLoseState), "MG_Lose", 1.0, PlayState.Playing)]
    public void An_outcome_hides_the_view_and_plays_its_result_track_alone_from_the_main_parts_end(bool win, string resultState, string resultTrack, double seconds, PlayState afterwards)
    {
        var miniGame = LoadAndReachMiniGame(MiniGameCell(Tracks.Of("MG_Win", Markers.Cue(4)), Tracks.Of("MG_Lose", Markers.Cue(3))));
        var director = _level.Cell("a", 0).ActionDirector!;
        var ready = new List<TrackAsset>();
        // Both states feed one list, so a track announced by the wrong one would show up as a
        // second entry.
        _level.State<MiniGameWinState>().OnResultTrackReady.Subscribe(ready.Add);
        _level.State<MiniGameLoseState>().OnResultTrackReady.Subscribe(ready.Add);

        miniGame.Finish(win);

        Assert.Equal(resultState, _level.Current);
        // OnFinish is expected twice on this route, while the same mini-game played as an
        // adventure expects it once.
        Assert.Equal(["Run", "OnFinish", "OnFinish"], miniGame.Calls);
        Assert.Equal(["Initialize", "Show", "Hide"], _level.Views<TestMiniGameView>()[0].Calls);
        Assert.Equal(resultTrack, Assert.Single(ready).Name);
        Assert.Equal(2.0, director.Time);
        Assert.Equal([resultTrack], director.Asset!.Tracks.Where(t => !t.Muted).Select(t => t.Name));

        // Stops one frame short to pin the end exactly. For the win that is 2 s less 1/64 s, and
        // the next frame completes it.
        _level.StepSeconds(seconds - TestLevel.FrameTime);
        Assert.Equal(resultState, _level.Current);
        _level.Host.StepFrames(1);
        Assert.Equal(nameof(PathIdleState), _level.Current);
        Assert.Equal(afterwards, director.State);
    }

    [Fact]
    public void A_loss_without_a_lose_track_finishes_as_it_enters()
    {
        // "Other" takes the place of the lose track, so the timeline still has a later track, but
        // none that the loss may play.
        var miniGame = LoadAndReachMiniGame(MiniGameCell(Tracks.Of("MG_Win", Markers.Cue(4)), Tracks.Of("Other", Markers.Cue(3))));
        _level.Visited.Clear();

        miniGame.Finish(false);

        // The chain is complete without stepping a frame, so the state finishes inside Finish.
        Assert.Equal([nameof(MiniGameLoseState), nameof(OnPathFinishState), nameof(SetNextPathState), nameof(PathIdleState)], _level.Visited);
    }

    [Fact]
    public void A_deadly_result_ends_at_its_first_death_not_at_the_end_of_its_track()
    {
        // The deaths are listed out of order, at 4 s and then 3 s, so the earliest time has to be
        // found. From 2 s that is 1 s of play, not the 2 s or the 3 s of the other markers.
        LoadAndReachMiniGame(MiniGameCell(Tracks.Of("MG_Win", Markers.Cue(4)), Tracks.Of("MG_Lose", Markers.Death(4), Markers.Death(3), Markers.Cue(5)))).Finish(false);

        _level.StepSeconds(1 - TestLevel.FrameTime);
        Assert.Equal(nameof(MiniGameLoseState), _level.Current);
        _level.Host.StepFrames(1);
        Assert.Equal(nameof(DeathState), _level.Current);
    }

    [Theory]
    [InlineData(2.0)]
    [InlineData(1.5)]
    public void A_result_ending_where_the_main_part_ends_or_before_finishes_during_its_enter_after_showing_the_frame(double winEnd)
    {
        // Measured from the main part's end at 2 s, these results last 0 s and -0.5 s, so there is
        // nothing to wait for.
        var miniGame = LoadAndReachMiniGame(MiniGameCell(Tracks.Of("MG_Win", Markers.Cue(winEnd)), Tracks.Of("MG_Lose", Markers.Cue(3))));
        var stateAtShowFrame = new List<string>();
        _level.Level.LevelCallbacks!.OnShowFrame = new Engine.Scenes.SceneEvent();
        _level.Level.LevelCallbacks.OnShowFrame.AddListener(() => stateAtShowFrame.Add(_level.Current));
        _level.Visited.Clear();

        miniGame.Finish(true);

        // The frame is shown exactly once and while the win state is still current, so before the
        // level moves on.
        Assert.Equal([nameof(MiniGameWinState)], stateAtShowFrame);
        Assert.Equal([nameof(MiniGameWinState), nameof(OnPathFinishState), nameof(SetNextPathState), nameof(PathIdleState)], _level.Visited);
    }

    [Fact]
    public void A_second_run_with_the_same_template_reuses_the_first_runs_view()
    {
        // The win ends at 2.5 s, which is why half a second after Finish is enough in each run.
        var timeline = MiniGameCell(Tracks.Of("MG_Win", Markers.Cue(2.5)), Tracks.Of("MG_Lose", Markers.Cue(3)));
        _level.Timeline("cell", timeline).Timeline("safe", Tracks.End(1));
        _level.Path("a", cells: [new TestCell("cell")]).Path("b", cells: [new TestCell("cell")]).Path("c", cells: [new TestCell("safe")]);
        _level.Load().Start();
        var template = _level.ViewTemplate<TestMiniGameView>();
        _level.Cell("a", 0).GiveMiniGame(template);
        _level.Cell("b", 0).GiveMiniGame(template);

        for (var run = 0; run < 2; run++)
        {
            _level.Jump();
            _level.StepSeconds(2);
            _level.MiniGame().Finish(true);
            _level.StepSeconds(0.5);
            Assert.Equal(nameof(PathIdleState), _level.Current);
        }

        var view = Assert.Single(_level.Views<TestMiniGameView>());
        // The reused view is initialized again for each run, since every run brings its own
        // mini-game to it.
        Assert.Equal(["Initialize", "Show", "Hide", "Initialize", "Show", "Hide"], view.Calls);
    }
}
