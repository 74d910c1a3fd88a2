/*
 * Runs scripted scenarios against the first level on a headless host and checks how each run ends,
 * which states the level went through and what became of the time scale. A test builds a scenario
 * with the small factories, or names a shipped file, then starts a run that supplies the level
 * controller and the scenario player. Frames are stepped until the run is over, or by hand where
 * the moment matters. State changes are collected in a shared list, so a run must be started
 * before the helpers that read the controller are used.
 */
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using App.Code.Game.Persistence;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>Scenarios played on the shipped first level headless, through the level's real flow and screens.</summary>
public sealed class ScenarioPlayerTests : IDisposable
{
    private const string LevelFile = "levels/level01.scene.json";
    private readonly HeadlessHost _host = new(projectInstallers: [new ProjectInstaller()], content: RepositoryRoot.ShippedContent());
    /// <summary>
    /// Filled by the OnNewState handler, which is attached once the run has started, so states
    /// entered during the start itself are not in it.
    /// </summary>
    private readonly List<(long Frame, string State)> _visits = [];
    /// <summary>
    /// Null until a test starts its run; the properties below dereference it without a check.
    /// </summary>
    private ScenarioRun? _run;

    public void Dispose()
    {
        // The run goes first because it was started on the host's engine.
        _run?.Dispose();
        _host.Dispose();
    }

    private LevelController Controller => _run!.Controller;

    private string State => Controller.CurrentStateValue!.Name;

    private int Visits(string state) => _visits.Count(v => v.State == state);

    /// <summary>
    /// Gives the first visit only, and throws if the state was never entered.
    /// </summary>
    private long FrameOf(string state) => _visits.First(v => v.State == state).Frame;

    /// <summary>
    /// Writes the one value into the payload of each action type, so a caller needs only the type
    /// and a number. For a mini game 0 means lost and any other number won; for the other two it is
    /// a zero-based index.
    /// </summary>
    private static ScenarioActionData Action(ScenarioActionType type, int value = 0, float delay = 1f) => new()
    {
        ActionType = type,
        GoToLevelCellActionData = { CellIndex = value },
        ChoiceActionData = { ChoiceIndex = value },
        MiniGameActionData = { Win = value != 0 },
        DecisionDelay = delay,
    };

    private static ChapterScenario Chapter(params ScenarioActionData[] actions) => new() { Actions = [.. actions] };

    private static AutoPlayerScenario Scenario(params ChapterScenario[] chapters) => new() { Chapters = [.. chapters] };

    /// <summary>
    /// Starts a run of a scenario made in code and records each later state with its frame number,
    /// which the timing tests subtract from one another.
    /// </summary>
    private void Start(AutoPlayerScenario scenario, float speed = 1f, string? resumeAt = null)
    {
        // The path has to be stored before the run starts, as the level picks its opening path
        // from it.
        if (resumeAt is not null) _host.Engine.Project.Container.Resolve<GameData>().SetActivePath("Level01", resumeAt);
        _run = ScenarioRun.Start(_host.Engine, LevelFile, scenario, speed);
        Controller.OnNewState += state => _visits.Add((_host.Engine.Time.FrameCount, state!.Name));
    }

    private void PlayToEnd()
    {
        _host.PlayToEnd(_run!);
    }

    /// <summary>
    /// Steps frame by frame and takes no step if the state is already current.
    /// </summary>
    private void StepUntil(string state)
    {
        // The cap keeps a state that never comes from hanging the test; the assertion then fails
        // with the state reached instead.
        for (var i = 0; i < 6000 && State != state; i++) _host.StepFrames(1);
        Assert.Equal(state, State);
    }

    /// <summary>
    /// The last two numbers of a case are the expected visits to the death state and to the lost
    /// mini game state. The main scenario, for example, dies 3 times and loses 1 game on its way to
    /// path-6.
    /// </summary>
    [Theory]
    [InlineData("scenarios/main.asset.json", "path-6", nameof(BeforeActionState), 3, 1)]
    [InlineData("scenarios/deadly-cells.asset.json", "path-6", nameof(BeforeActionState), 8, 2)]
    [InlineData("scenarios/crowbar.asset.json", "path-6", nameof(BeforeActionState), 0, 0)]
    [InlineData("scenarios/environment.asset.json", "path-6", nameof(BeforeActionState), 1, 0)]
    public void A_shipped_scenario_plays_the_level_to_its_end_through_its_deaths_and_lost_games(string file, string lastPath, string lastState, int deaths, int lostGames)
    {
        _run = ScenarioRun.Start(_host.Engine, LevelFile, file, 1f);
        // The frame is left at 0 because this test only counts visits.
        Controller.OnNewState += state => _visits.Add((0, state!.Name));

        PlayToEnd();

        Assert.Equal(ScenarioRunOutcome.Ended, _run.Outcome);
        Assert.Equal((lastPath, lastState), (Controller.CurrentPathId, State));
        Assert.Equal((deaths, lostGames), (Visits(nameof(DeathState)), Visits(nameof(MiniGameLoseState))));
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        Assert.Empty(_host.Log.WarningsAndErrors);
        Assert.Contains("ended as scripted", _run.Summary());
    }

    [Fact]
    public void Two_chapters_of_one_action_each_play_both_then_stop_and_the_time_scale_goes_back_to_1()
    {
        // Chapter 0 picks cell 0 and chapter 1 picks cell 1, at triple speed so that a reset of
        // the time scale can be told from the scenario's own speed.
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 0)), Chapter(Action(ScenarioActionType.GoToCell, 1))), speed: 3f);
        for (var i = 0; i < 6000 && Controller.CurrentPathId != "path-2"; i++) _host.StepFrames(1);
        _host.StepFrames(1);
        // The skip-death screen put the scale back to 1 when the first action ended; the scenario's speed is back from the next frame.
        Assert.Equal(("path-2", 3f), (Controller.CurrentPathId, _host.Engine.Time.TimeScale));

        PlayToEnd();

        Assert.Equal(ScenarioRunOutcome.Ended, _run!.Outcome);
        Assert.False(_run.Player.IsPlaying);
        // The chapter index stays on the last chapter, 1, while the action count runs on across
        // chapters: 1 + 1 = 2.
        Assert.Equal((1, 2), (_run.Player.CurrentChapterIndex, _run.Player.HandledActionsCount));
        // The first path's first cell led on to the second path, whose second cell the second chapter jumped to.
        Assert.Same(Controller.Level.Paths[1].Cells[1], Controller.CurrentCell.Value);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        // Another second shows that the ended player does not put its speed of 3 back.
        _host.StepSeconds(1);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// A delay of 0.5 s takes 30 frames, which is 60 frames to the second. A negative delay behaves
    /// like 0 and still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 30)]
    public void The_jump_is_made_after_the_decision_delay_and_a_delay_of_0_makes_it_on_the_next_frame(float delay, int frames)
    {
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 1, delay))));

        PlayToEnd();

        Assert.Equal(frames, FrameOf(nameof(PrepareToActionState)) - FrameOf(nameof(PathIdleState)));
        // The forced distance and the release follow one frame after the aim state.
        Assert.Equal(1, FrameOf(nameof(BeforeActionState)) - FrameOf(nameof(PrepareToActionState)));
        Assert.Same(Controller.Level.Paths[0].Cells[1], Controller.CurrentCell.Value);
    }

    [Fact]
    public void A_choice_whose_adventure_is_already_running_is_made_after_the_delay_without_a_new_activation()
    {
        // Cell 0 of path-4 leads into an adventure, and the scenario ends there with no choice
        // made, so the adventure is left waiting.
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 0, delay: 0))), resumeAt: "path-4");
        PlayToEnd();
        StepUntil(nameof(AdventureGameState));
        var player = _run!.Player;
        // The second scenario starts while the adventure state is already current, so the player
        // cannot rely on a state change to notice it.
        player.ScenarioToPlay = Scenario(Chapter(Action(ScenarioActionType.Choice, 1, delay: 0.5f)));

        player.PlayCurrentScenario();
        // 0.45 s is short of the 0.5 s delay, and the further 0.1 s brings it to 0.55 s, just past
        // it.
        _host.StepSeconds(0.45);
        Assert.Equal(nameof(AdventureGameState), State);
        _host.StepSeconds(0.1);

        Assert.Equal(nameof(AdventureGameResultState), State);
        // The scripted choice index 1 comes out as the result index of the game.
        Assert.Equal(1, _host.Engine.SceneContext!.Container.Resolve<AdventureGameModel>().CurrentGame!.GameResultIndex.CurrentValue);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// A lost game leads on to death, a won one back to choosing a cell.
    /// </summary>
    [Theory]
    [InlineData(false, nameof(MiniGameLoseState), nameof(DeathState))]
    [InlineData(true, nameof(MiniGameWinState), nameof(PathIdleState))]
    public void A_mini_game_action_ends_the_game_with_its_outcome_and_the_level_goes_on_as_after_that_outcome(bool win, string resultState, string next)
    {
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 2, delay: 0), Action(ScenarioActionType.MiniGame, win ? 1 : 0, delay: 0))));

        PlayToEnd();
        // The game is taken before the level moves on, so the check below concerns the one that
        // was played.
        var game = Controller.GetState<MiniGameState>().CurrentMiniGame!;
        _host.StepSeconds(3);

        Assert.Equal(win, game.IsWon);
        // The entry right after the mini game state is the result state; a later one would not
        // prove the direct transition.
        Assert.Equal(resultState, _visits[_visits.FindIndex(v => v.State == nameof(MiniGameState)) + 1].State);
        Assert.Equal(next, State);
    }

    [Fact]
    public void Stopping_while_a_decision_waits_drops_it_and_it_is_never_made()
    {
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 1, delay: 1f))), speed: 2f);
        StepUntil(nameof(PathIdleState));
        _host.StepSeconds(0.5);

        _run!.Player.StopPlayCurrentScenario();
        // Three seconds are well past the 1 s delay, so a decision that was still pending would
        // show up as a visit to the aim state.
        _host.StepSeconds(3);

        Assert.Equal(nameof(PathIdleState), State);
        Assert.Equal(0, Visits(nameof(PrepareToActionState)));
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Cell 0 of path-6 ends the level, so the second chapter waits for a cell choice that cannot
    /// come again. Chapters and actions are counted from 0 in the message.
    /// </summary>
    [Fact]
    public void A_decision_that_never_becomes_possible_stalls_the_run_naming_its_chapter_and_action()
    {
        var ending = Chapter(Action(ScenarioActionType.GoToCell, 0, delay: 0));
        Start(Scenario(ending, Chapter(Action(ScenarioActionType.GoToCell, 1, delay: 2f))), resumeAt: "path-6");

        PlayToEnd();

        Assert.Equal(ScenarioRunOutcome.Stalled, _run!.Outcome);
        Assert.Equal(
            "a scenario made in code: chapter 1 (made in code), action 0 (GoToCell [Go To Cell: 1]) stalled: no decision became possible within 60 s of game time; the level is in SetNextPathState on path-6",
            _run.Failure);
        // The range lies above the 60 s limit because the first chapter is played before the
        // waiting begins.
        Assert.InRange(_run.GameSeconds, 62, 70);
    }

    [Fact]
    public void A_decision_other_than_the_scripted_one_ends_the_run_as_gone_another_way()
    {
        // Fighting at the choice dies, where the script jumps again at once.
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 0, delay: 0), Action(ScenarioActionType.Choice, 1, delay: 0), Action(ScenarioActionType.GoToCell, 0))), resumeAt: "path-4");

        PlayToEnd();

        // A wrong state is reported as its own outcome rather than left to run into the stall
        // limit, and the message names action 2, the one that could not be made.
        Assert.Equal(ScenarioRunOutcome.WentAnotherWay, _run!.Outcome);
        Assert.Equal(
            "a scenario made in code: chapter 0 (made in code), action 2 (GoToCell [Go To Cell: 0]) went another way: the level came to DeathState on path-4 where the action waits for PathIdleState",
            _run.Failure);
    }

    /// <summary>
    /// The first case plays a null scenario, the second one with an empty chapter list; each has
    /// its own warning.
    /// </summary>
    [Theory]
    [InlineData(false, "NULL Scenario")]
    [InlineData(true, "Scenario has no chapters")]
    public void Without_a_scenario_or_its_chapters_nothing_starts_and_the_warning_says_why(bool withScenario, string warning)
    {
        // This run only loads the level and supplies a player. It is stopped at once, and its
        // speed of 2 makes the final check for a scale of 1 meaningful.
        Start(Scenario(Chapter(Action(ScenarioActionType.GoToCell, 1))), speed: 2f);
        var player = _run!.Player;
        player.StopPlayCurrentScenario();
        player.ScenarioToPlay = withScenario ? Scenario() : null;

        player.PlayCurrentScenario();
        _host.StepSeconds(2);

        // Exactly one entry is allowed, so the earlier start and stop must not have logged a
        // warning either.
        Assert.Equal(warning, Assert.Single(_host.Log.WarningsAndErrors).Message);
        Assert.False(player.IsPlaying);
        Assert.Equal((1f, nameof(PathIdleState)), (_host.Engine.Time.TimeScale, State));
    }
}
