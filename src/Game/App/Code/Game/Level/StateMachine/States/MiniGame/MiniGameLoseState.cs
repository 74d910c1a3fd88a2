using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Level.Cell;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States.MiniGame;

/// <summary>Plays the "MG_Lose" track of a lost mini-game; the director runs on.</summary>
public sealed class MiniGameLoseState : BaseMiniGameResultState
{
    protected override bool PrepareResultTrack(LevelCell levelCell, [NotNullWhen(true)] out TrackAsset? resultTrack) =>
        MiniGameTimelineHelper.UnmuteMiniGameFailTrack(levelCell.ActionDirector!, out resultTrack);
}
