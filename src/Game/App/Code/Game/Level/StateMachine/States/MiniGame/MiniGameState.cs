using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.MiniGame.Base;
using App.Code.UI;
using Engine.Content;
using Engine.Injection;
using Engine.Reactive;

namespace App.Code.Game.Level.StateMachine.States.MiniGame;

/// <summary>
/// Runs the mini-game of the current cell's mini-game marker and shows its view; a win goes on with "Finish", a loss
/// with "Death". The action timeline keeps playing meanwhile (the loop controller keeps it in its waiting stretch).
/// </summary>
public sealed class MiniGameState(DiContainer container, ContentLoader content) : BaseLevelState
{
    private IReadOnlyList<IMiniGame> _miniGames = [];
    private AdventureViewCache _templateToView = null!;
    private MiniGameMarker? _currentMiniGameMarker;
    private IMiniGame? _currentMiniGame;
    private BaseMiniGameView? _currentMiniGameView;

    /// <summary>The running mini-game.</summary>
    public IMiniGame? CurrentMiniGame => _currentMiniGame;

    /// <summary>Executed with the chosen mini-game before it runs, so listeners can subscribe to it first.</summary>
    public Command<IMiniGame> OnCurrentMiniGameReady { get; } = new();

    public override void Initialize()
    {
        container.TryResolve<RootCanvas>(out var rootCanvas);
        _templateToView = new AdventureViewCache(rootCanvas, content, container);
        _miniGames = container.ResolveAll<IMiniGame>();
    }

    public override void Enter()
    {
        base.Enter();
        LevelController.CurrentCell.Value!.FindMiniGameMarker(out _currentMiniGameMarker);
        var config = _currentMiniGameMarker!.Config ?? throw new InvalidOperationException("The mini-game marker of the current cell has no Config.");
        _currentMiniGame = MiniGames.ForConfig(_miniGames, config);
        OnCurrentMiniGameReady.Execute(_currentMiniGame);
        SubscribeToEvents();
        _currentMiniGame.Run(config);
        _currentMiniGameView = (BaseMiniGameView)_templateToView.Get(config);
        _currentMiniGameView.InitializeMiniGame(LevelController, _currentMiniGame);
        _currentMiniGameView.Show(null);
        Level.LevelCallbacks?.FireHideFrame();
    }

    public override void Execute(float deltaTime)
    {
        base.Execute(deltaTime);
        MiniGames.AsGame(_currentMiniGame!).Update(deltaTime);
    }

    // A visit left without an outcome must not send from the next one.
    public override void Exit()
    {
        base.Exit();
        UnsubscribeFromEvents();
        if (_currentMiniGame is not null) MiniGames.AsGame(_currentMiniGame).OnFinish();
    }

    public override void SubscribeToEvents()
    {
        Subscribe(_currentMiniGame!.OnWin, OnWin);
        Subscribe(_currentMiniGame.OnLose, OnLose);
    }

    private void OnWin()
    {
        EndMiniGame();
        SendFinishSignal();
    }

    private void OnLose()
    {
        EndMiniGame();
        SendSignal(Death.Value);
    }

    private void EndMiniGame()
    {
        _currentMiniGameView!.Hide(null);
        UnsubscribeFromEvents();
        MiniGames.AsGame(_currentMiniGame!).OnFinish();
    }
}
