using App.Code.Game.Level;
using Engine.Injection;
using Engine.UI;

namespace App.Code.UI.Screens;

/// <summary>The first closing screen: the player rates the level, and "next" finishes it.</summary>
public sealed class RateGameScreen : BaseScreen
{
    [Inject] private LevelController _levelController = null!;

    public EventTrigger? NextButton { get; set; }

    public RateSlider[] RateSliders { get; set; } = [];

    public override void Initialize() => NextButton?.AddListener(PointerEventType.PointerClick, _ => OnContinue());

    public void OnContinue() => _levelController.FireLevelFinish();
}
