using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Level.Cell;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States.MiniGame;

/// <summary>Plays the win or lose track of a mini-game cell alone, from where the main part ends.</summary>
public abstract class BaseMiniGameResultState : BaseResultTrackState
{
    public override void Enter()
    {
        base.Enter();
        var cell = LevelController.CurrentCell.Value!;
        var director = cell.ActionDirector!;
        var mainPartEnd = cell.TimelineDurationWithoutMiniGameTracks;
        director.Time = mainPartEnd;
        MiniGameTimelineHelper.MuteNonMiniGameTracks(director);
        PrepareResultTrack(cell, out var resultTrack);
        PlayResultTrack(cell, mainPartEnd, resultTrack);
    }

    /// <summary>Unmutes this state's result track of <paramref name="levelCell"/>; false when the timeline has none.</summary>
    protected abstract bool PrepareResultTrack(LevelCell levelCell, [NotNullWhen(true)] out TrackAsset? resultTrack);
}
