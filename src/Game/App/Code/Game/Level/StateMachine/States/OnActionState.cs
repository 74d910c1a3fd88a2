using App.Code.Core;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Reactive;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// Plays the current cell's action and times it: up to the first death for a deadly cell, else up to the mini-game or
/// adventure marker, else to the end; then on to the mini-game, the adventure or the end of the path.
/// </summary>
public sealed class OnActionState : BaseLevelState
{
    private readonly CountdownTimer _actionTimer = new();

    /// <summary>Executed once the action is playing and timed.</summary>
    public Command OnReady { get; } = new();

    public override void Enter()
    {
        var cell = LevelController.CurrentCell.Value!;
        var director = cell.ActionDirector!;
        var hasMiniGame = cell.FindMiniGameMarker(out var miniGameMarker);
        var hasAdventure = cell.FindAdventureMarker(out var adventureMarker);
        if (hasMiniGame)
        {
            MiniGameTimelineHelper.UnmuteNonMiniGameTracks(director);
            MiniGameTimelineHelper.MuteMiniGameTracks(director);
        }
        if (hasAdventure)
        {
            AdventureGameTimelineHelper.UnmuteNonAdventureTracks(director);
            AdventureGameTimelineHelper.MuteAdventureGameTracks(director);
        }

        base.Enter();
        director.Play();
        Subscribe(_actionTimer.OnCompleted, OnActionTimerCompleted);

        var duration = director.Duration;
        var inventory = PlayerController.InventoryController;
        if (cell.IsDeadly(inventory)) duration = Math.Min(duration, cell.FirstDeathMarkerTime(inventory));
        else if (hasMiniGame) duration = Math.Min(duration, miniGameMarker!.Time);
        else if (hasAdventure) duration = Math.Min(duration, adventureMarker!.Time);
        _actionTimer.Run((float)duration);
        OnReady.Execute();
    }

    public override void Execute(float deltaTime) => _actionTimer.Update(deltaTime);

    // A visit left before its timer completes must not leave the completion subscribed into the next visit.
    public override void Exit()
    {
        base.Exit();
        UnsubscribeFromEvents();
    }

    private void OnActionTimerCompleted()
    {
        UnsubscribeFromEvents();
        var cell = LevelController.CurrentCell.Value!;
        if (cell.FindMiniGameMarker(out _)) SendSignal(GoToMiniGame.Value);
        else if (cell.FindAdventureMarker(out _)) SendSignal(GoToAdventure.Value);
        else SendFinishSignal();
    }
}
