using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Path;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Plugins.StateMachine;
using R3;

namespace Coverage;

/// <summary>
/// Watches a level's flow and writes what it reaches into a <see cref="ScenarioReach"/>: every path set, every cell
/// played, and the outcome of each result, death and path change, read as the level's states enter and without
/// changing anything (the next path is asked for without spending inventory, before the state itself spends it).
/// </summary>
public sealed class CoverageRecorder : IDisposable
{
    private readonly LevelController _controller;
    private readonly AdventureGameModel _adventures;
    private readonly List<IDisposable> _subscriptions = [];

    public CoverageRecorder(LevelController controller, AdventureGameModel adventures, ScenarioReach reach)
    {
        _controller = controller;
        _adventures = adventures;
        Reach = reach;
        _subscriptions.Add(controller.CurrentPath.Subscribe(this, static (path, recorder) =>
        {
            if (path is not null) recorder.Reach.AddPath(path.Id);
        }));
        _subscriptions.Add(controller.CurrentCell.Subscribe(this, static (cell, recorder) =>
        {
            if (cell is not null && recorder._controller.CurrentPath.Value is { } path) recorder.Reach.AddCell(path.Id, cell.Id);
        }));
        OnEnter<MiniGameWinState>(static _ => LevelOutcome.MiniGameWin);
        OnEnter<MiniGameLoseState>(static _ => LevelOutcome.MiniGameLoss);
        OnEnter<AdventureGameResultState>(static recorder => LevelOutcome.Choice(recorder._adventures.CurrentGame!.GameResultIndex.CurrentValue));
        OnEnter<DeathState>(static recorder => LevelOutcome.Death((recorder.MarkerPath() ?? recorder.CurrentPath).Id));
        OnEnter<SetNextPathState>(static recorder => recorder.NextPathOutcome());
    }

    public ScenarioReach Reach { get; }

    /// <summary>Set once the level came to its end: the last path's action led nowhere.</summary>
    public bool LevelEnded { get; private set; }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions.Clear();
    }

    private LevelPath CurrentPath => _controller.CurrentPath.Value!;

    private LevelCell CurrentCell => _controller.CurrentCell.Value!;

    private LevelPath? MarkerPath() => CurrentCell.DefineNextPath(_controller.PlayerController.InventoryController, canAffectInventory: false);

    private LevelOutcome NextPathOutcome()
    {
        if (MarkerPath() is { } path || _controller.Level.TryGetNextPath(CurrentPath, out path)) return LevelOutcome.NextPath(path.Id);
        LevelEnded = true;
        return LevelOutcome.LevelEnd;
    }

    private void OnEnter<TState>(Func<CoverageRecorder, LevelOutcome> outcome) where TState : BaseState =>
        _subscriptions.Add(_controller.GetState<TState>().OnEnter.Subscribe(_ => Reach.AddOutcome(CurrentPath.Id, CurrentCell.Id, outcome(this))));
}
