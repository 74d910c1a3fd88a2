using App.Code.Game.Level.Adventure;
using App.Code.UI;
using Engine.Content;
using Engine.Injection;
using R3;

namespace App.Code.Game.Level.StateMachine.States.Adventure;

/// <summary>
/// Runs the adventure of the current cell's adventure marker (a choice, or a mini-game as a two-option adventure) and
/// shows its view; the next result set on the game sends "Finish".
/// </summary>
public sealed class AdventureGameState(DiContainer container, ContentLoader content) : BaseLevelState
{
    private AdventureGameModel _adventureGameModel = null!;
    private AdventureViewCache _templateToView = null!;
    private AdventureMarker? _currentAdventureMarker;
    private BaseAdventureView? _currentAdventureView;

    public override void Initialize()
    {
        container.TryResolve<RootCanvas>(out var rootCanvas);
        _templateToView = new AdventureViewCache(rootCanvas, content, container);
        _adventureGameModel = container.Resolve<AdventureGameModel>();
    }

    public override void Enter()
    {
        base.Enter();
        LevelController.CurrentCell.Value!.FindAdventureMarker(out _currentAdventureMarker);
        var config = _currentAdventureMarker!.Config ?? throw new InvalidOperationException("The adventure marker of the current cell has no Config.");
        var game = _adventureGameModel.InitializeGameModelFromConfig(config);
        SubscribeToEvents();
        _currentAdventureView = _templateToView.Get(config);
        _currentAdventureView.Initialize(LevelController, game);
        _currentAdventureView.Show(null);
        Level.LevelCallbacks?.FireHideFrame();
    }

    public override void Execute(float deltaTime)
    {
        base.Execute(deltaTime);
        _adventureGameModel.CurrentGame!.Update(deltaTime);
    }

    // A visit left without a result must not send from the next one.
    public override void Exit()
    {
        base.Exit();
        UnsubscribeFromEvents();
    }

    /// <summary>Listens for the next result only: the game still holds the previous run's.</summary>
    public override void SubscribeToEvents() =>
        Disposable.Add(_adventureGameModel.CurrentGame!.GameResultIndex.Skip(1).Subscribe(this, static (_, state) => state.OnGameResult()));

    private void OnGameResult()
    {
        _currentAdventureView!.Hide(null);
        UnsubscribeFromEvents();
        _adventureGameModel.CurrentGame!.OnFinish();
        SendFinishSignal();
    }
}
