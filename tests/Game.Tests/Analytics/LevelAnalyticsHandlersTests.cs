/*
 * Runs a small level with a fake analytics client and checks which events the level's handlers
 * send. A test first declares timelines and paths, then loads and starts the level, and only then
 * attaches mini-game or adventure configs to the markers of its cells. Jumps and stepped seconds
 * drive the state machine from there. Events filters the client's log by event name and drops the
 * leading counter, so each test compares one kind of event.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.Choice;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Analytics;
using Game.Tests.App.Code.Game.Level.Adventure;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.Analytics;

/// <summary>The level's handlers on a small level, as the analytics client receives their events.</summary>
public sealed class LevelAnalyticsHandlersTests : IDisposable
{
    private readonly FakeAnalyticsService _service = new();
    private readonly TestLevel _level;

    public LevelAnalyticsHandlersTests()
    {
        // With the check already complete, the client is available from the start and the first
        // state of the level can be reported too.
        _service.Check.SetResult(AnalyticsStatus.Available);
        _level = new TestLevel().WithAdventures();
        // Installers are added here because each test calls Load itself, and they must be known by
        // then.
        _level.ExtraProjectInstallers.Add(new FakeAnalyticsService.Installer(_service));
        _level.ExtraProjectInstallers.Add(new TestZoneMiniGameInstaller());
    }

    public void Dispose() => _level.Dispose();

    // Lines without the running counter, which the remote back end's tests cover.
    private string[] Events(string name) =>
        [.. _service.Logged.Where(e => e.Name == name).Select(e => FakeAnalyticsService.Line(e with { Parameters = e.Parameters[1..] }))];

    private string[] States => Events(EventsHelper.LevelStateEventId);

    /// <summary>
    /// The length of the hold chooses the cell: no held frames land on cell 0, and 64 frames on
    /// cell 1. An auto-start path gets no jump at all, so its expected list is empty.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { "jump path=a cell=0" })]
    [InlineData(false, 64, new[] { "jump path=a cell=1" })]
    [InlineData(true, 0, new string[0])]
    public void A_jump_reports_its_path_and_cell_but_an_auto_start_path_reports_no_jump_though_it_reports_the_action_state(bool autoStart, int holdFrames, string[] expected)
    {
        _level.Timeline("safe", Tracks.End(1));
        _level.Path("a", autoStart, cells: [new TestCell("safe"), new TestCell("safe")]);
        _level.Load().Start();
        if (!autoStart) _level.Jump(holdFrames);
        _level.Host.StepFrames(2);

        Assert.Equal("OnActionState", _level.Current);
        Assert.Equal(expected, Events(EventsHelper.JumpEventId));
        // The last state is checked in all three cases, so that an empty jump list can't pass
        // merely because nothing was reported.
        Assert.Equal("level_state state_id=OnActionState", States[^1]);
    }

    [Fact]
    public void Every_entry_of_every_state_is_reported_in_order_from_the_initial_state_on()
    {
        _level.Timeline("safe", Tracks.End(1));
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("safe")]);
        _level.Load().Start();
        _level.Jump();
        _level.StepSeconds(2);

        // Visited doesn't hold the initial state, so it is put in front before the two sequences
        // are compared.
        Assert.Equal(_level.Visited.Prepend("InitLevelState").Select(s => "level_state state_id=" + s), States);
        // The idle state comes up once before path "a" and again before path "b", and an entry
        // into a state seen before must be reported as well.
        Assert.Equal(2, States.Count(s => s == "level_state state_id=PathIdleState"));
    }

    /// <summary>
    /// Expects the level to be idle in front of a path whose cell has a mini-game marker. It jumps,
    /// gives the timeline two seconds to reach the marker, and checks the state before resolving
    /// the game, so a failure shows up here and not in a later count.
    /// </summary>
    private TMiniGame ReachMiniGame<TMiniGame>() where TMiniGame : class
    {
        _level.Jump();
        _level.StepSeconds(2);
        Assert.Equal(nameof(MiniGameState), _level.Current);
        return _level.Resolve<TMiniGame>();
    }

    private void LoadMiniGamePaths(BaseMiniGameConfig config, int paths)
    {
        // The main track carries the mini-game marker, and winning and losing each have a track of
        // their own, so either result has somewhere to go on.
        _level.Timeline("cell", string.Join(",", Tracks.Of("Main", Markers.MiniGame(2), Markers.Cue(2)), Tracks.Of("MG_Win", Markers.Cue(3)), Tracks.Of("MG_Lose", Markers.Cue(3))));
        for (var i = 0; i < paths; i++) _level.Path("p" + i, cells: [new TestCell("cell")]);
        _level.Load().Start();
        config.ViewTemplate = _level.ViewTemplate<TestMiniGameView>();
        // The cells share their timeline and so its marker.
        _level.Cell("p0", 0).FindMiniGameMarker(out var marker);
        // Set after loading, when the cells exist, and before the first jump reaches the marker.
        // Setting it through path "p0" serves the other paths too.
        marker!.Config = config;
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void A_mini_game_result_reports_win_as_text(bool win, string text)
    {
        LoadMiniGamePaths(new TestMiniGameConfig(), paths: 1);
        ReachMiniGame<TestMiniGame>().Finish(win);

        Assert.Equal(["minigame_result win=" + text], Events(EventsHelper.MiniGameResultEventId));
        Assert.Empty(Events(EventsHelper.MiniGameStepWinEventId));
    }

    [Fact]
    public void Step_wins_of_a_zone_mini_game_are_reported_per_run_and_stop_with_the_mini_game_state()
    {
        // Two paths are needed because the mini game is entered twice in this test.
        LoadMiniGamePaths(new TestZoneMiniGameConfig(), paths: 2);
        var game = ReachMiniGame<TestZoneMiniGame>();
        game.AllowInput = true;
        game.OnInput();
        game.OnInput();
        game.ForceWinGame();
        _level.StepSeconds(2);
        // The mini game is over by now, so this step win must go unreported. The count stays at
        // the two inputs above, which also shows that forcing the win adds no step of its own.
        game.OnStepWin.Execute();
        Assert.Equal(2, Events(EventsHelper.MiniGameStepWinEventId).Length);

        Assert.Equal("PathIdleState", _level.Current);
        ReachMiniGame<TestZoneMiniGame>();
        game.AllowInput = true;
        game.OnInput();

        // Two from the first run and one from the second. A handler left subscribed from the first
        // run would count the last input twice and give four.
        Assert.Equal(3, Events(EventsHelper.MiniGameStepWinEventId).Length);
    }

    [Fact]
    public void An_adventure_reports_its_result_index_only_when_the_result_has_an_option()
    {
        // Cells of one timeline share its markers, so each adventure has a timeline of its own.
        var adventure = string.Join(",", Tracks.Of("Story", Markers.Adventure(2), Markers.Cue(2)), Tracks.Of("Option_1", Markers.Cue(3)), Tracks.Of("Option_2", Markers.Cue(3)));
        _level.Timeline("choice", adventure).Timeline("game", adventure).Timeline("safe", Tracks.End(1));
        _level.Path("choice", cells: [new TestCell("choice")]).Path("game", cells: [new TestCell("game")]).Path("last", cells: [new TestCell("safe")]);
        _level.Load().Start();
        _level.Cell("choice", 0).GiveAdventure(new ChoiceConfig { ViewTemplate = _level.ViewTemplate<TestChoiceView>(), Options = [new AdventureOptionData(), new AdventureOptionData()] });
        _level.Cell("game", 0).GiveAdventure(new TestMiniGameConfig { ViewTemplate = _level.ViewTemplate<TestMiniGameView>() });

        _level.Jump();
        _level.StepSeconds(2);
        // This adventure has options, so the index given here is the one that must appear in the
        // report.
        _level.Resolve<AdventureGameModel>().CurrentGame!.SetResult(1);
        _level.StepSeconds(2);
        Assert.Equal(nameof(PathIdleState), _level.Current);
        _level.Jump();
        _level.StepSeconds(2);
        Assert.Equal(nameof(AdventureGameState), _level.Current);
        // The second adventure is a mini game without options; it finishes with a win but must add
        // no adventure result.
        _level.MiniGame().Finish(true);
        _level.StepSeconds(2);

        Assert.Contains("level_state state_id=" + nameof(AdventureGameResultState), States);
        // Two adventures ended but one line is expected. The next check adds that a mini game
        // played as an adventure doesn't send the ordinary mini-game result either.
        Assert.Equal(["adventure_result result_index=1"], Events(EventsHelper.AdventureResultEventId));
        Assert.Empty(Events(EventsHelper.MiniGameResultEventId));
    }
}
