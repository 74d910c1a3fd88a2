using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Cell;
using Engine.Injection;
using Engine.Timelines;

namespace App.Code.Game.Level.StateMachine.States.Adventure;

/// <summary>
/// Grants the chosen option's rewards and plays its "Option_" track alone, from where the main part ends; the director
/// runs on afterwards.
/// </summary>
public sealed class AdventureGameResultState(DiContainer container) : BaseResultTrackState
{
    private AdventureGameModel _adventureGameModel = null!;

    public override void Initialize() => _adventureGameModel = container.Resolve<AdventureGameModel>();

    public override void Enter()
    {
        base.Enter();
        var game = _adventureGameModel.CurrentGame!;
        if (game.HasGameResult) PlayerController.InventoryController.AddRewards(game.GameResult.Rewards);
        var cell = LevelController.CurrentCell.Value!;
        var director = cell.ActionDirector!;
        var mainPartEnd = cell.TimelineDurationWithoutAdventureTracks;
        director.Time = mainPartEnd;
        AdventureGameTimelineHelper.MuteNonAdventureTracks(director);
        PrepareResultTrack(cell, game.GameResultIndex.CurrentValue, out var resultTrack);
        PlayResultTrack(cell, mainPartEnd, resultTrack);
    }

    /// <summary>Unmutes the track of outcome <paramref name="optionIndex"/>; false when the timeline has none.</summary>
    public bool PrepareResultTrack(LevelCell levelCell, int optionIndex, [NotNullWhen(true)] out TrackAsset? resultTrack) =>
        AdventureGameTimelineHelper.UnmuteOptionTrack(levelCell.ActionDirector!, optionIndex, out resultTrack);
}
