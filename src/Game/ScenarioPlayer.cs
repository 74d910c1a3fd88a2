using App.Code.Core.Logger;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

/// <summary>
/// Plays a level by itself from a scripted <see cref="AutoPlayerScenario"/>: action by action, chapter by chapter, each
/// given to every handler and performed by the one of its type through the level's own entry points. The next action
/// is set up as soon as one is handled, while the level is still reacting to that decision. While it plays the global
/// time scale is <see cref="PlaySpeed"/>, also after something else changed it; stopping restores 1.
/// </summary>
public sealed class ScenarioPlayer : Component
{
    private readonly Dictionary<ScenarioActionType, BaseActionHandler> _actionHandlers = new()
    {
        [ScenarioActionType.GoToCell] = new GoToLevelCellActionHandler(),
        [ScenarioActionType.Choice] = new ChoiceActionHandler(),
        [ScenarioActionType.MiniGame] = new MiniGameActionHandler(),
        [ScenarioActionType.ContinueOnFail] = new ContinueOnFailActionHandler(),
        [ScenarioActionType.StoreEnvironmentState] = new StoreEnvironmentStateActionHandler(),
    };

    // The handlers in the enumeration's order, the order every step goes through them.
    private readonly BaseActionHandler[] _handlersInOrder;
    private readonly Action _proceedToNextAction;

    [Inject] private DiContainer _diContainer = null!;
    [Inject] private GameTime _time = null!;

    private bool _isPlaying;
    private bool _initialized;
    private int _currentChapterIndex;
    private int _currentChapterActionIndex;

    public ScenarioPlayer()
    {
        _handlersInOrder = [.. Enum.GetValues<ScenarioActionType>().Select(type => _actionHandlers[type])];
        _proceedToNextAction = ProceedToNextAction;
    }

    /// <summary>The global time scale while the scenario plays.</summary>
    public float PlaySpeed { get; set; } = 1f;

    public AutoPlayerScenario? ScenarioToPlay { get; set; }

    public bool IsPlaying => _isPlaying;

    /// <summary>The chapter being played (the last one played once stopped).</summary>
    public int CurrentChapterIndex => _currentChapterIndex;

    /// <summary>The action being played in the current chapter.</summary>
    public int CurrentChapterActionIndex => _currentChapterActionIndex;

    /// <summary>The action being played (the last one played once stopped); null without chapters.</summary>
    public ScenarioActionData? CurrentAction =>
        ScenarioToPlay is { Chapters.Count: > 0 } scenario ? scenario.Chapters[_currentChapterIndex].Actions[_currentChapterActionIndex] : null;

    /// <summary>Actions handled since the scenario last started.</summary>
    public int HandledActionsCount { get; private set; }

    /// <summary>True once the last action of the last chapter was handled; a stop before that leaves it false.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>The handler of the environment stores, which knows what it stored.</summary>
    public StoreEnvironmentStateActionHandler StoreEnvironmentStateHandler =>
        (StoreEnvironmentStateActionHandler)_actionHandlers[ScenarioActionType.StoreEnvironmentState];

    /// <summary>Starts the scenario at its first action; without a scenario or chapters only a warning.</summary>
    public void PlayCurrentScenario()
    {
        if (ScenarioToPlay is null)
        {
            Log.Warn("NULL Scenario");
            return;
        }
        if (ScenarioToPlay.Chapters.Count == 0)
        {
            Log.Warn("Scenario has no chapters");
            return;
        }
        _isPlaying = true;
        HandledActionsCount = 0;
        ReachedEnd = false;
        SetSpeed(PlaySpeed);
        if (!_initialized) Initialize();
        SetCurrentChapter(0);
    }

    /// <summary>Stops at once: the time scale goes back to 1 and no pending decision is ever performed.</summary>
    public void StopPlayCurrentScenario()
    {
        if (!_isPlaying) return;
        SetSpeed(1f);
        _isPlaying = false;
        if (!_initialized) Initialize();
        foreach (var handler in _handlersInOrder) handler.UnsubscribeFromPlayEvents();
    }

    /// <summary>Gives the level's container to every handler; done once, on the first play.</summary>
    public void Initialize()
    {
        foreach (var handler in _handlersInOrder) handler.Initialize(_diContainer);
        _initialized = true;
    }

    // Screens of the level set the scale too (the skip-death screen puts it back to 1 after every action); while a
    // scenario plays, its speed holds, from the next frame on.
    protected override void Update()
    {
        if (_isPlaying && _time.TimeScale != PlaySpeed) SetSpeed(PlaySpeed);
    }

    // A scene unloaded mid-scenario leaves no wait behind to fire on its dead states.
    protected override void OnDestroy() => StopPlayCurrentScenario();

    private void SetSpeed(float speed) => _time.TimeScale = speed;

    private void SetCurrentChapter(int chapterIndex)
    {
        _currentChapterIndex = chapterIndex;
        SetCurrentAction(0);
    }

    private void SetCurrentAction(int actionIndex)
    {
        _currentChapterActionIndex = actionIndex;
        var action = ScenarioToPlay!.Chapters[_currentChapterIndex].Actions[actionIndex];
        foreach (var handler in _handlersInOrder) handler.SetCurrentAction(action);
        foreach (var handler in _handlersInOrder) handler.HandleCurrentAction(_proceedToNextAction);
        // An action handled at once may have ended the scenario inside the loop, and stopping restored the scale.
        if (_isPlaying) SetSpeed(PlaySpeed);
    }

    private void ProceedToNextAction()
    {
        HandledActionsCount++;
        var chapters = ScenarioToPlay!.Chapters;
        if (_currentChapterActionIndex + 1 < chapters[_currentChapterIndex].Actions.Count) SetCurrentAction(_currentChapterActionIndex + 1);
        else if (_currentChapterIndex + 1 < chapters.Count) SetCurrentChapter(_currentChapterIndex + 1);
        else
        {
            ReachedEnd = true;
            StopPlayCurrentScenario();
        }
    }
}
