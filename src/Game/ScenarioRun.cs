using System.Diagnostics;
using System.Globalization;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Content;
using Engine.Hosting;
using Plugins.StateMachine;
using R3;

/// <summary>How a watched scenario run stands.</summary>
public enum ScenarioRunOutcome
{
    Playing,
    /// <summary>The last action of the last chapter was handled.</summary>
    Ended,
    /// <summary>No decision became possible within <see cref="ScenarioRun.StallSeconds"/> of game time.</summary>
    Stalled,
    /// <summary>The level came to a decision the current action is not made for.</summary>
    WentAnotherWay,
}

/// <summary>
/// A scenario played on a level scene and watched frame by frame: the level is loaded with a <see cref="ScenarioPlayer"/>
/// added to it, passed through its menu and intro as a new game, and the scenario started. After every frame
/// <see cref="AfterFrame"/> tells whether it ended as scripted, stalled, or went another way, naming chapter and action.
/// </summary>
/// <remarks>
/// A decision point is the idle on a path that does not start by itself, a mini-game, an adventure or a death. When the
/// level enters one and is still there at the end of the frame while the current action waits for another, the run went
/// another way; the end of the frame leaves room for the action handled in the same frame to set up the next one.
/// </remarks>
public sealed class ScenarioRun : IDisposable
{
    /// <summary>Game seconds an action may wait for its decision to become possible, besides its own decision delay.</summary>
    public const double StallSeconds = 60;

    private readonly EngineHost _engine;
    private readonly string _scenarioPath;
    private readonly AutoPlayerScenario _scenario;
    private readonly List<IDisposable> _subscriptions = [];
    private readonly Stopwatch _clock = new();
    private readonly double _startTime;
    private BaseState? _enteredDecision;
    private int _handledAtLastCheck = -1;
    private double _actionSetAt;

    private ScenarioRun(EngineHost engine, AutoPlayerScenario scenario, ScenarioPlayer player)
    {
        _engine = engine;
        _scenarioPath = scenario.ContentPath ?? "a scenario made in code";
        _scenario = scenario;
        Player = player;
        Controller = engine.SceneContext!.Container.Resolve<LevelController>();
        WatchDecision(Controller.GetState<PathIdleState>());
        WatchDecision(Controller.GetState<MiniGameState>());
        WatchDecision(Controller.GetState<AdventureGameState>());
        WatchDecision(Controller.GetState<DeathState>());
        // A new game: the intro first, so that the menu's step into it is passed on at once.
        PassOn(Controller.GetState<LevelIntroState>());
        PassOn(Controller.GetState<LevelMenuState>());
        _startTime = engine.Time.Time;
        _clock.Start();
        player.PlayCurrentScenario();
    }

    public ScenarioPlayer Player { get; }

    /// <summary>The scenario's content path.</summary>
    public string ScenarioPath => _scenarioPath;

    public LevelController Controller { get; }

    public ScenarioRunOutcome Outcome { get; private set; }

    /// <summary>What went wrong, naming chapter and action; null while playing and once ended.</summary>
    public string? Failure { get; private set; }

    public bool IsOver => Outcome != ScenarioRunOutcome.Playing;

    /// <summary>Game seconds played since the scenario started.</summary>
    public double GameSeconds => _engine.Time.Time - _startTime;

    /// <summary>Real seconds the play has taken, up to the check that found it over.</summary>
    public double RealSeconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Loads <paramref name="levelPath"/> with a player of the scenario at <paramref name="scenarioPath"/> (content paths) and starts it.</summary>
    /// <exception cref="ContentException">The level or the scenario has content errors.</exception>
    public static ScenarioRun Start(EngineHost engine, string levelPath, string scenarioPath, float speed) =>
        Start(engine, levelPath, Content(engine).LoadAsset<AutoPlayerScenario>(scenarioPath), speed);

    /// <summary>Loads <paramref name="levelPath"/> (a content path) with a player of <paramref name="scenario"/> and starts it.</summary>
    /// <exception cref="ContentException">The level has content errors or cannot be started.</exception>
    public static ScenarioRun Start(EngineHost engine, string levelPath, AutoPlayerScenario scenario, float speed)
    {
        var content = Content(engine);
        var scene = content.BuildScene(content.ReadScene(levelPath), engine.Scenes!.Manifest.IndexOf(levelPath));
        var player = scene.CreateObject("Scenario Player").AddComponent<ScenarioPlayer>();
        player.ScenarioToPlay = scenario;
        player.PlaySpeed = speed;
        try
        {
            engine.LoadScene(scene);
        }
        catch (Exception ex) when (ex is not ContentException)
        {
            // What the level's own code throws while it starts is a failure of that level, as for any scene load.
            throw new ContentException([new ContentError(levelPath, null, null, $"the scene could not be started: {ex.Message}")]);
        }
        return new ScenarioRun(engine, scenario, player);
    }

    private static ContentLoader Content(EngineHost engine) =>
        engine.Scenes?.Content ?? throw new InvalidOperationException("The engine has no content to load a level from.");

    /// <summary>Checks the run after a frame; once it is over it stays as it was.</summary>
    public void AfterFrame()
    {
        if (IsOver) return;
        var entered = _enteredDecision;
        _enteredDecision = null;
        if (Player.ReachedEnd)
        {
            End(ScenarioRunOutcome.Ended, null);
            return;
        }
        if (!Player.IsPlaying)
        {
            End(ScenarioRunOutcome.Stalled, $"{_scenarioPath} did not play: it has no chapters, or it was stopped before its end");
            return;
        }
        var now = _engine.Time.Time;
        if (Player.HandledActionsCount != _handledAtLastCheck)
        {
            _handledAtLastCheck = Player.HandledActionsCount;
            _actionSetAt = now;
        }
        var action = Player.CurrentAction!;
        if (entered is not null && ReferenceEquals(Controller.CurrentStateValue, entered) && !ReferenceEquals(entered, AwaitedState(action.ActionType)))
        {
            End(ScenarioRunOutcome.WentAnotherWay,
                $"{Where()} went another way: the level came to {entered.Name} on {Controller.CurrentPathId} where the action waits for {AwaitedState(action.ActionType)?.Name ?? "nothing"}");
            return;
        }
        if (now - _actionSetAt > StallSeconds + Math.Max(0f, action.DecisionDelay))
            End(ScenarioRunOutcome.Stalled,
                $"{Where()} stalled: no decision became possible within {StallSeconds.ToString(CultureInfo.InvariantCulture)} s of game time; the level is in {Controller.CurrentStateValue?.Name} on {Controller.CurrentPathId}");
    }

    /// <summary>One line: how it ended, chapters and actions reached, game and real time and their ratio.</summary>
    public string Summary()
    {
        var gameSeconds = GameSeconds;
        var realSeconds = RealSeconds;
        var totalActions = 0;
        foreach (var chapter in _scenario.Chapters) totalActions += chapter.Actions.Count;
        var chapters = Player.ReachedEnd ? _scenario.Chapters.Count : Player.CurrentChapterIndex;
        var how = Outcome switch
        {
            ScenarioRunOutcome.Ended => "ended as scripted",
            ScenarioRunOutcome.Stalled => "stalled",
            ScenarioRunOutcome.WentAnotherWay => "went another way",
            _ => "playing",
        };
        return string.Format(CultureInfo.InvariantCulture,
            "scenario {0}: {1}; chapters {2}/{3}, actions {4}/{5}, game time {6:0.0} s, real time {7:0.000} s, {8:0}x real time",
            _scenarioPath, how, chapters, _scenario.Chapters.Count, Player.HandledActionsCount, totalActions, gameSeconds, realSeconds,
            realSeconds > 0 ? gameSeconds / realSeconds : 0);
    }

    /// <summary>Stops the scenario and drops the run's own subscriptions; the level stays loaded.</summary>
    public void Dispose()
    {
        Player.StopPlayCurrentScenario();
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions.Clear();
    }

    private void End(ScenarioRunOutcome outcome, string? failure)
    {
        _clock.Stop();
        Outcome = outcome;
        Failure = failure;
    }

    private BaseState? AwaitedState(ScenarioActionType type) => type switch
    {
        ScenarioActionType.GoToCell => Controller.GetState<PathIdleState>(),
        ScenarioActionType.Choice => Controller.GetState<AdventureGameState>(),
        ScenarioActionType.MiniGame => Controller.GetState<MiniGameState>(),
        ScenarioActionType.ContinueOnFail => Controller.GetState<DeathState>(),
        _ => null,
    };

    private string Where()
    {
        var chapterIndex = Player.CurrentChapterIndex;
        var chapter = _scenario.Chapters[chapterIndex];
        var action = Player.CurrentAction!;
        var comment = string.IsNullOrEmpty(action.Comment) ? "" : $" \"{action.Comment}\"";
        return $"{_scenarioPath}: chapter {chapterIndex} ({chapter.ContentPath ?? "made in code"}), action {Player.CurrentChapterActionIndex} ({action}{comment})";
    }

    private void WatchDecision(BaseState state) =>
        _subscriptions.Add(state.OnEnter.Subscribe(this, (_, run) => run._enteredDecision = state));

    private void PassOn(BaseState state) =>
        _subscriptions.Add(state.Active.Where(static active => active).Subscribe(Controller.Level, static (_, level) => level.ProceedToNextState()));
}
