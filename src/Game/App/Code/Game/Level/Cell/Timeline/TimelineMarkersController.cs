using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Core;
using Engine.Injection;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>
/// Plays and stops other directors at the times the play and stop markers of the current cell's action name, counted
/// from when the action (or a mini-game result) starts; on the way to a death path everything they did is undone.
/// </summary>
public sealed class TimelineMarkersController(LevelController levelController, GameTime time) : IInitializable, ITickable
{
    private readonly MarkerTimers _timers = new();
    private readonly List<TimelineDirector> _currentPathPlayedTimelines = [];
    private readonly List<TimelineDirector> _currentPathStoppedTimelines = [];
    private readonly List<PlayTimelineMarker> _playMarkers = [];
    private readonly List<StopTimelineMarker> _stopMarkers = [];
    private readonly LevelController _levelController = levelController;

    private TimelineDirector CurrentDirector => _levelController.CurrentCell.Value!.ActionDirector!;

    public void Initialize()
    {
        _levelController.GetState<OnActionState>().OnReady.Subscribe(_ => SetupNewDirector(CurrentDirector));
        _levelController.GetState<SetNextDeathPathState>().OnEnter.Subscribe(_ =>
        {
            StopCurrentPathPlayedTimelines();
            PlayCurrentPathStoppedTimelines();
        });
        // Adventure results are not followed: their play and stop markers are not scheduled.
        _levelController.GetState<MiniGameWinState>().OnResultTrackReady.Subscribe(_ => AddTimersFromMarkers(CurrentDirector));
        _levelController.GetState<MiniGameLoseState>().OnResultTrackReady.Subscribe(_ => AddTimersFromMarkers(CurrentDirector));
    }

    public void Tick() => Update(time.FrameDeltaTime);

    public void Update(float deltaTime) => _timers.Update(deltaTime);

    /// <summary>Forgets the previous cell, then schedules the markers of <paramref name="director"/> from its current time.</summary>
    public void SetupNewDirector(TimelineDirector director)
    {
        CleanData();
        AddTimersFromMarkers(director);
    }

    /// <summary>Schedules the play, then the stop markers on the unmuted tracks of <paramref name="director"/>, from its current time.</summary>
    public void AddTimersFromMarkers(TimelineDirector director)
    {
        AddPlayTimelineTimers(director);
        AddStopTimelineTimers(director);
    }

    public void AddPlayTimelineTimers(TimelineDirector director) =>
        AddTimers(director, _playMarkers, _currentPathPlayedTimelines, static target => target.Play());

    public void AddStopTimelineTimers(TimelineDirector director) =>
        AddTimers(director, _stopMarkers, _currentPathStoppedTimelines, static target => target.Stop());

    public void CleanData()
    {
        CleanActiveTimers();
        ClearCurrentPathPlayedTimelines();
        ClearCurrentPathStoppedTimelines();
    }

    public void CleanActiveTimers() => _timers.CleanActiveTimers();

    public void StopCurrentPathPlayedTimelines()
    {
        foreach (var director in _currentPathPlayedTimelines) director.Stop();
        ClearCurrentPathPlayedTimelines();
    }

    public void PlayCurrentPathStoppedTimelines()
    {
        foreach (var director in _currentPathStoppedTimelines) director.Play();
        ClearCurrentPathStoppedTimelines();
    }

    public void ClearCurrentPathPlayedTimelines() => _currentPathPlayedTimelines.Clear();

    public void ClearCurrentPathStoppedTimelines() => _currentPathStoppedTimelines.Clear();

    // Whether a director was already handled is asked when scheduling, so two markers scheduled together both act.
    private void AddTimers<TMarker>(TimelineDirector director, List<TMarker> markers, List<TimelineDirector> handled, Action<TimelineDirector> act)
        where TMarker : TimelineControlMarker
    {
        var now = director.Time;
        markers.Clear();
        TimelineMarkerHelper.FindMarkers(director, markers, ignoreMutedTracks: true);
        foreach (var marker in markers)
        {
            var target = director.Resolve(marker.Timeline);
            if (target is not null && handled.Contains(target)) continue;
            _timers.AddAndRunTimer((float)(marker.Time - now), () =>
            {
                if (target is null) return;
                act(target);
                handled.Add(target);
            });
        }
    }
}
