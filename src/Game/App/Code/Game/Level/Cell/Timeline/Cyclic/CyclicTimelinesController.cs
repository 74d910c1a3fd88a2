using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Core;
using Engine.Injection;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline.Cyclic;

/// <summary>
/// Advances cyclic directors at the times the runner markers of the current cell's action name, counted from when the
/// action (or a result) starts. A cyclic director's place in its cycle lasts for the whole level scene, deaths included.
/// </summary>
public sealed class CyclicTimelinesController(LevelController levelController, GameTime time) : IInitializable, ITickable
{
    private readonly MarkerTimers _timers = new();
    private readonly List<CyclicTimeline> _cyclicTimelines = [];
    private readonly List<CyclicTimelineRunner> _runners = [];
    private readonly LevelController _levelController = levelController;
    private int _i;
    private int _iSize;

    private TimelineDirector CurrentDirector => _levelController.CurrentCell.Value!.ActionDirector!;

    public void Initialize()
    {
        _levelController.GetState<OnActionState>().OnReady.Subscribe(_ => SetupNewDirector(CurrentDirector));
        _levelController.GetState<MiniGameWinState>().OnResultTrackReady.Subscribe(_ => AddPlayTimelineTimers(CurrentDirector));
        _levelController.GetState<MiniGameLoseState>().OnResultTrackReady.Subscribe(_ => AddPlayTimelineTimers(CurrentDirector));
        _levelController.GetState<AdventureGameResultState>().OnResultTrackReady.Subscribe(_ => AddPlayTimelineTimers(CurrentDirector));
    }

    public void Tick() => Update(time.FrameDeltaTime);

    /// <summary>Advances the runner countdowns, then the zones playing.</summary>
    public void Update(float deltaTime)
    {
        UpdateTimers(deltaTime);
        UpdateCyclicTimelines(deltaTime);
    }

    public void UpdateTimers(float deltaTime) => _timers.Update(deltaTime);

    public void UpdateCyclicTimelines(float deltaTime)
    {
        _iSize = _cyclicTimelines.Count;
        for (_i = 0; _i < _iSize; _i++) _cyclicTimelines[_i].Update(deltaTime);
    }

    /// <summary>Drops the previous cell's pending runners, then schedules those of <paramref name="director"/>.</summary>
    public void SetupNewDirector(TimelineDirector director)
    {
        CleanActiveTimers();
        AddPlayTimelineTimers(director);
    }

    /// <summary>Schedules the runners on the unmuted tracks of <paramref name="director"/> from its current time; a runner whose director does not resolve is skipped.</summary>
    public void AddPlayTimelineTimers(TimelineDirector director)
    {
        var now = director.Time;
        _runners.Clear();
        TimelineMarkerHelper.FindMarkers(director, _runners, ignoreMutedTracks: true);
        foreach (var runner in _runners)
        {
            // Made now, so that its zones exist before it first runs.
            if (FindOrCreateCyclicTimeline(runner, director) is not { } cyclicTimeline) continue;
            _timers.AddAndRunTimer((float)(runner.Time - now), cyclicTimeline.PlayNextZone);
        }
    }

    /// <summary>The cyclic timeline of the runner's director, made on first use; null when the runner's reference does not resolve.</summary>
    public CyclicTimeline? FindOrCreateCyclicTimeline(CyclicTimelineRunner cyclicTimelineRunner, TimelineDirector director)
    {
        if (director.Resolve(cyclicTimelineRunner.CyclicTimeline) is not { } target) return null;
        foreach (var cyclicTimeline in _cyclicTimelines)
            if (cyclicTimeline.Timeline == target) return cyclicTimeline;
        var created = new CyclicTimeline(target);
        _cyclicTimelines.Add(created);
        return created;
    }

    public void CleanActiveTimers() => _timers.CleanActiveTimers();
}
