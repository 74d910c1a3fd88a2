/*
 * Plays a two-path test level by hand and checks that the recorder fills its ScenarioReach with
 * the paths, cells and outcomes met on the way. Load builds the level and attaches the recorder,
 * then the test drives jumps, signals and time, with PlayMiniGame covering one visit to the
 * mini-game cell. The final report compares that reach with the level's map.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Coverage;
using Game.Tests.App.Code.Game.Level.Adventure;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.Coverage;

/// <summary>What a recorder writes down while a small level is played by hand through deaths, a mini-game and its end.</summary>
public sealed class CoverageRecorderTests : IDisposable
{
    private readonly TestLevel _level = new TestLevel().WithAdventures();
    private readonly ScenarioReach _reach = new();
    private CoverageRecorder _recorder = null!;

    /// <summary>
    /// The recorder goes first because it was built on the level's controller and model.
    /// </summary>
    public void Dispose()
    {
        _recorder.Dispose();
        _level.Dispose();
    }

    private void Load()
    {
        // Path a has a safe cell and a deadly one. The mini-game cell on b has a winning track
        // that ends the path and a losing track that kills, both at second 2.
        _level.Timeline("safe", Tracks.End(1)).Timeline("deadly", Tracks.Death(1) + "," + Tracks.Length(2))
            .Timeline("game", string.Join(",", Tracks.Of("Main", Markers.MiniGame(1), Markers.Cue(1)),
                Tracks.Of("MG_Win", """{"type": "EndOfPathMarker", "Time": 2, "Death": false}"""), Tracks.Of("MG_Lose", Markers.Death(2))));
        _level.Path("a", cells: [new TestCell("safe"), new TestCell("deadly")]).Path("b", cells: [new TestCell("game")]);
        _level.Load();
        // The recorder needs the loaded level's controller and model, and is attached before Start
        // so that it is there from the first move.
        _recorder = new CoverageRecorder(_level.Controller, _level.Resolve<AdventureGameModel>(), _reach);
        _level.Cell("b", 0).GiveMiniGame(_level.ViewTemplate<TestMiniGameView>());
        _level.Start();
    }

    /// <summary>
    /// One second reaches the mini-game marker, and the further 1.5 seconds run past the result
    /// markers at second 2.
    /// </summary>
    private void PlayMiniGame(bool win)
    {
        _level.Jump();
        _level.StepSeconds(1);
        Assert.Equal(nameof(MiniGameState), _level.Current);
        _level.MiniGame().Finish(win);
        _level.StepSeconds(1.5);
    }

    [Fact]
    public void Every_cell_played_and_outcome_taken_is_recorded_once_on_its_own_path_and_the_level_s_end_is_told()
    {
        Load();

        // The long hold carries the jump to Cell 1, the deadly one, while the short jump further
        // down lands on Cell 0.
        _level.Jump(holdFrames: 64);
        _level.StepSeconds(1.5);
        Assert.Equal(nameof(DeathState), _level.Current);
        Assert.Equal([("a", "Cell 1", LevelOutcome.Death("a"))], _reach.Outcomes);
        // The signal leaves the death state, so the next jump starts from path a again.
        _level.Controller.SendSignal("Finish");
        _level.Jump();
        _level.StepSeconds(1.5);
        PlayMiniGame(win: false);
        Assert.Equal(nameof(DeathState), _level.Current);
        _level.Controller.SendSignal("Finish");
        Assert.False(_recorder.LevelEnded);
        PlayMiniGame(win: true);

        Assert.Equal(nameof(SetNextPathState), _level.Current);
        Assert.True(_recorder.LevelEnded);
        Assert.Equal(["a", "b"], _reach.Paths.Order());
        Assert.Equal([("a", "Cell 0"), ("a", "Cell 1"), ("b", "Cell 0")], _reach.Cells.Order());
        // Outcomes are compared in the order they were taken. The lost mini-game adds both its
        // loss and the death that follows, and cell b is listed once above although it was played
        // twice.
        Assert.Equal(
            [
                ("a", "Cell 1", LevelOutcome.Death("a")), ("a", "Cell 0", LevelOutcome.NextPath("b")), ("b", "Cell 0", LevelOutcome.MiniGameLoss),
                ("b", "Cell 0", LevelOutcome.Death("b")), ("b", "Cell 0", LevelOutcome.MiniGameWin), ("b", "Cell 0", LevelOutcome.LevelEnd),
            ],
            _reach.Outcomes);
        // What was recorded is what the map offers: nothing left.
        var report = new CoverageReport(LevelMap.Of(_level.Level), [new ScenarioResult("by-hand", true, "", null, _reach)]);
        Assert.Equal("coverage of TestLevel: 1/1 scenarios ended as scripted; paths 2/2, cells 3/3, outcomes 6/6 reached; every cell reached", report.Summary());
    }
}
