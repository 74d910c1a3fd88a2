/*
 * Hands the win track to the inherited enter, which times it, and stops the director when that
 * time is up, or at once without a track.
 */
using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Level.Cell;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States.MiniGame;

/// <summary>Plays the "MG_Win" track of a won mini-game, then stops the cell's director.</summary>
public sealed class MiniGameWinState : BaseMiniGameResultState
{
    protected override bool PrepareResultTrack(LevelCell levelCell, [NotNullWhen(true)] out TrackAsset? resultTrack) =>
        MiniGameTimelineHelper.UnmuteMiniGameSuccessTrack(levelCell.ActionDirector!, out resultTrack);

    protected override void OnTimelineTimerCompleted()
    {
        // Stop comes first because the base call sends "Finish", which hands control on.
        LevelController.CurrentCell.Value!.ActionDirector!.Stop();
        base.OnTimelineTimerCompleted();
    }
}
