using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Injection;

namespace App.Code.UI.Screens;

/// <summary>The overlay that covers the way back after a death: it plays its show once and then takes itself away.</summary>
public sealed class FadeOutScreen : ChoreoBaseScreen
{
    [Inject] private LevelController _levelController = null!;

    public override void Initialize()
    {
        InitializeChoreo();
        Subscriptions.Add(_levelController.GetState<DeathState>().OnExit.Subscribe(() => Show()));
    }

    public override void Show(Action? onComplete = null) =>
        base.Show(() =>
        {
            SceneObject.SetActive(false);
            LogHidden();
            onComplete?.Invoke();
        });
}
