using App.Code.Game.Level.Adventure.MiniGame.Base;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using R3;
using ReactiveTools;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;

/// <summary>
/// The view of a zone mini-game: the action button's press (pointer or key going down) is the player's input, each
/// step change locks input while the new zone moves into place, and the debug buttons show only with debug tools.
/// A copy made at run time needs injecting (it uses the tweener).
/// </summary>
public abstract class BaseZoneMiniGameView : BaseMiniGameView
{
    [Inject] private Tweener _tweener = null!;
    private Action? _unlockInput;

    /// <summary>The button the player presses when the indicator is in the zone.</summary>
    public Button? ActionButton { get; set; }

    public MiniGameDebugButtonsView? DebugButtonsView { get; set; }

    /// <summary>Seconds a zone takes to change, and that input stays locked after a step change.</summary>
    public float ChangeZoneSizeTime { get; set; } = 0.15f;

    public EaseType ChangeZoneSizeType { get; set; } = EaseType.EaseOutCubic;

    public BaseZoneMiniGame CurrentZoneGame => (BaseZoneMiniGame)(MiniGameModel ?? throw new InvalidOperationException($"{Name} has no mini-game."));

    public override void Show(Action? onComplete)
    {
        base.Show(onComplete);
        DebugButtonsView?.SceneObject.SetActive(LevelController!.RunGameOptions.AllowDebugTools);
    }

    protected override void SubscribeToViewEvents()
    {
        var game = CurrentZoneGame;
        Disposable.Add(game.CurrentStep.Subscribe(this, static (step, view) =>
        {
            if (step > 0) view.LockInput(view.ChangeZoneSizeTime);
        }));
        ReactiveSubscribeHelper.SubscribeToCommand(Disposable, game.OnStepWin, FireStepWin);
        ReactiveSubscribeHelper.SubscribeToCommand(Disposable, game.OnLose, FireStepLose);
        ReactiveSubscribeHelper.SubscribeToCommand(Disposable, game.OnWin, FireGameWin);
        ReactiveSubscribeHelper.SubscribeToCommand(Disposable, game.OnLose, FireGameLose);
    }

    protected override void SubscribeToInputEvents()
    {
        var game = CurrentZoneGame;
        if (ActionButton is not null) SubscribeButtonDown(ActionButton, game.OnInput);
        if (DebugButtonsView?.WinStepButton is { } winStep) SubscribeButtonClick(winStep, game.ForceWinStep);
        if (DebugButtonsView?.WinGameButton is { } winGame) SubscribeButtonClick(winGame, game.ForceWinGame);
        if (DebugButtonsView?.LoseGameButton is { } loseGame) SubscribeButtonClick(loseGame, game.ForceLoseGame);
        game.AllowInput = true;
    }

    // The lock ends with the view's object, so a destroyed view leaves no call behind.
    private void LockInput(float seconds)
    {
        CurrentZoneGame.AllowInput = false;
        _tweener.DelayedCall(seconds, _unlockInput ??= UnlockInput, owner: SceneObject);
    }

    private void UnlockInput() => CurrentZoneGame.AllowInput = true;
}
