using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;
using Engine.UI;

namespace App.Code.UI.Screens;

/// <summary>
/// The screen of a death: it shows when the level dies, and its replay button hides it and only then goes on, so a
/// second tap during the hide passes through and changes nothing.
/// </summary>
public sealed class LevelFailScreen : ChoreoBaseScreen
{
    [Inject] private LevelController _levelController = null!;

    private CanvasGroup? _replayButtonCanvasGroup;

    public Button? ReplayButton { get; set; }

    public override void Initialize()
    {
        _replayButtonCanvasGroup = ReplayButton?.SceneObject.GetComponent<CanvasGroup>();
        InitializeChoreo();
        Subscriptions.Add(_levelController.GetState<DeathState>().OnEnter.Subscribe(() => Show()));
        if (ReplayButton is not null) Subscriptions.Add(ReplayButton.PointerUp.Subscribe(_ => HideAndReply()));
    }

    public override void Show(Action? onComplete = null)
    {
        base.Show(onComplete);
        if (_replayButtonCanvasGroup is not null) _replayButtonCanvasGroup.BlocksRaycasts = true;
    }

    public override void Hide(Action? onComplete = null)
    {
        base.Hide(onComplete);
        if (_replayButtonCanvasGroup is not null) _replayButtonCanvasGroup.BlocksRaycasts = false;
    }

    public void HideAndReply() => Hide(() => Replay(_levelController));

    public void Replay(LevelController levelController) => levelController.SendSignal("Finish");
}
