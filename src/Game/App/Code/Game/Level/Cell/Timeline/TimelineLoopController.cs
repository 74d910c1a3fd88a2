using App.Code.Core;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Core;
using Engine.Injection;
using Engine.Timelines;
using Plugins.StateMachine;
using R3;
using ReactiveTools;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>
/// Keeps the current cell's action timeline from running out while the story waits (a death, a mini-game, a choice, a
/// result): the stretch from a loop marker (on a track that plays) to the end of what is being waited over repeats by
/// time until the level moves on.
/// </summary>
public sealed class TimelineLoopController(LevelController levelController, GameTime time) : IInitializable, ITickable
{
    private readonly CountdownTimer _beforeLoopTimer = new();
    private readonly CountdownTimer _loopTimer = new();
    private readonly List<IDisposable> _disposables = [];
    private readonly List<LoopMarker> _loopMarkers = [];
    private readonly LevelController _levelController = levelController;
    private TimelineDirector? _director;
    private float _startLoopTime;
    private float _loopTime;

    private LevelCell CurrentCell => _levelController.CurrentCell.Value!;

    public void Initialize()
    {
        _levelController.GetState<OnActionState>().OnReady.Subscribe(_ => TrySetupNewDeathLoop(CurrentCell.ActionDirector!));
        WhenActive<PathIdleState>(CleanupTimers);
        WhenActive<MiniGameState>(() =>
        {
            CleanupTimers();
            TrySetupMiniGameLoop(CurrentCell);
        });
        _levelController.GetState<MiniGameWinState>().OnResultTrackReady.Subscribe(track => TrySetupMiniGameResultNewDeathLoop(CurrentCell, track));
        _levelController.GetState<MiniGameLoseState>().OnResultTrackReady.Subscribe(track => TrySetupMiniGameResultNewDeathLoop(CurrentCell, track));
        WhenActive<AdventureGameState>(() =>
        {
            CleanupTimers();
            TrySetupAdventureLoop(CurrentCell);
        });
        _levelController.GetState<AdventureGameResultState>().OnResultTrackReady.Subscribe(track => TrySetupChoiceGameResultNewDeathLoop(CurrentCell, track));
    }

    public void Tick() => Update(time.FrameDeltaTime);

    public void Update(float deltaTime)
    {
        _beforeLoopTimer.Update(deltaTime);
        _loopTimer.Update(deltaTime);
    }

    /// <summary>Loops the end of the action, from its earliest loop marker to the end of the timeline.</summary>
    public void TrySetupNewDeathLoop(TimelineDirector director)
    {
        _director = director;
        CleanupTimers();
        if (!CollectLoopMarkers(director)) return;
        _startLoopTime = EarliestLoopMarkerTime();
        _loopTime = (float)director.Duration - _startLoopTime;
        // The action began at time 0 just now.
        if (_loopTime > 0f) RunLoopTimer(_startLoopTime);
    }

    /// <summary>Loops while the mini-game is played, from the first loop marker (else the mini-game marker) to the end of the main part.</summary>
    public void TrySetupMiniGameLoop(LevelCell levelCell)
    {
        levelCell.FindMiniGameMarker(out var marker);
        TrySetupWaitingLoop(levelCell, (float)marker!.Time, levelCell.TimelineDurationWithoutMiniGameTracks);
    }

    /// <summary>Loops while the choice is made, from the first loop marker (else the adventure marker) to the end of the main part.</summary>
    public void TrySetupAdventureLoop(LevelCell levelCell)
    {
        levelCell.FindAdventureMarker(out var marker);
        TrySetupWaitingLoop(levelCell, (float)marker!.Time, levelCell.TimelineDurationWithoutAdventureTracks);
    }

    /// <summary>Loops the end of a mini-game result track, from its earliest loop marker.</summary>
    public void TrySetupMiniGameResultNewDeathLoop(LevelCell levelCell, TrackAsset miniGameResultTrack) =>
        TrySetupResultLoop(levelCell, miniGameResultTrack, levelCell.TimelineDurationWithoutMiniGameTracks);

    /// <summary>Loops the end of a choice's result track, from its earliest loop marker.</summary>
    public void TrySetupChoiceGameResultNewDeathLoop(LevelCell levelCell, TrackAsset miniGameResultTrack) =>
        TrySetupResultLoop(levelCell, miniGameResultTrack, levelCell.TimelineDurationWithoutAdventureTracks);

    /// <summary>Starts waiting <paramref name="timeBeforeLoop"/> seconds before the first pass; 0 or less starts it now.</summary>
    public void RunLoopTimer(float timeBeforeLoop)
    {
        SubscribeToEvents();
        _beforeLoopTimer.Run(timeBeforeLoop);
    }

    public void RunLoopTimer() => _loopTimer.Run(_loopTime);

    public void StartNewLoop() => _director!.Time = _startLoopTime;

    public void CleanupTimers()
    {
        _beforeLoopTimer.Stop();
        _loopTimer.Stop();
        UnsubscribeFromEvents();
    }

    public void SubscribeToEvents()
    {
        _disposables.Add(_beforeLoopTimer.OnCompleted.Subscribe(this, static (_, loop) => loop.RunLoopTimer()));
        _disposables.Add(_loopTimer.OnCompleted.Subscribe(this, static (_, loop) =>
        {
            loop.StartNewLoop();
            loop.RunLoopTimer();
        }));
    }

    public void UnsubscribeFromEvents() => ReactiveSubscribeHelper.UnsubscribeFromEvents(_disposables);

    private void TrySetupWaitingLoop(LevelCell levelCell, float markerTime, float mainPartEnd)
    {
        // The first marker in track order counts here, whatever its time.
        _startLoopTime = CollectLoopMarkers(levelCell.ActionDirector!) ? (float)_loopMarkers[0].Time : markerTime;
        _loopTime = mainPartEnd - _startLoopTime;
        // The wait began when the action reached the marker.
        if (_loopTime > 0f) RunLoopTimer(_startLoopTime - markerTime);
    }

    private void TrySetupResultLoop(LevelCell levelCell, TrackAsset resultTrack, float mainPartEnd)
    {
        _director = levelCell.ActionDirector!;
        CleanupTimers();
        if (!CollectLoopMarkers(_director)) return;
        _startLoopTime = EarliestLoopMarkerTime();
        _loopTime = TimelineHelper.GetMaxTrackDuration(resultTrack) - _startLoopTime;
        // The result began where the main part ends.
        if (_loopTime > 0f) RunLoopTimer(_startLoopTime - mainPartEnd);
    }

    // Only markers on tracks that will play count.
    private bool CollectLoopMarkers(TimelineDirector director)
    {
        _loopMarkers.Clear();
        TimelineMarkerHelper.FindMarkers(director, _loopMarkers, ignoreMutedTracks: true);
        return _loopMarkers.Count > 0;
    }

    private float EarliestLoopMarkerTime()
    {
        var earliest = double.PositiveInfinity;
        for (var i = 0; i < _loopMarkers.Count; i++) earliest = Math.Min(earliest, _loopMarkers[i].Time);
        return (float)earliest;
    }

    private void WhenActive<TState>(Action onActive) where TState : BaseState =>
        _levelController.GetState<TState>().Active.Where(active => active).Subscribe(_ => onActive());
}
