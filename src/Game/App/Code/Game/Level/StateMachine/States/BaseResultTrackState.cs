using App.Code.Core;
using App.Code.Game.Level.Cell;
using Engine.Reactive;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// Plays one result track of the current cell, which starts where the cell's main part ends, and sends "Finish" once it
/// has played: at the first death when the cell is deadly, else at the track's end; at once when there is no track.
/// </summary>
public abstract class BaseResultTrackState : BaseLevelState
{
    private readonly CountdownTimer _timelineTimer = new();

    /// <summary>Executed with the result track once it alone is unmuted, just before it plays.</summary>
    public Command<TrackAsset> OnResultTrackReady { get; } = new();

    public override void SubscribeToEvents() => Subscribe(_timelineTimer.OnCompleted, OnTimelineTimerCompleted);

    public override void ProceedToNextState()
    {
        UnsubscribeFromEvents();
        SendFinishSignal();
    }

    public override void Execute(float deltaTime) => _timelineTimer.Update(deltaTime);

    protected virtual void OnTimelineTimerCompleted() => ProceedToNextState();

    /// <summary>
    /// Times the unmuted <paramref name="resultTrack"/> from <paramref name="mainPartEnd"/>, where the director stands; a
    /// result ending there or before finishes during this call. Without a track it finishes at once.
    /// </summary>
    protected void PlayResultTrack(LevelCell cell, float mainPartEnd, TrackAsset? resultTrack)
    {
        if (resultTrack is not null)
        {
            OnResultTrackReady.Execute(resultTrack);
            SubscribeToEvents();
            _timelineTimer.Run(ResultTracks.End(cell, resultTrack, PlayerController.InventoryController) - mainPartEnd);
        }
        else
        {
            OnTimelineTimerCompleted();
        }
        Level.LevelCallbacks?.FireShowFrame();
    }
}
