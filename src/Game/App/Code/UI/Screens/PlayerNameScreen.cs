using App.Code.Game.User;
using Engine.Injection;
using Engine.UI;

namespace App.Code.UI.Screens;

/// <summary>The closing screen that asks for the player's name; "next" keeps what was typed (an empty field changes nothing).</summary>
public sealed class PlayerNameScreen : BaseScreen
{
    [Inject] private UserName _userName = null!;

    public EventTrigger? NextButton { get; set; }

    public InputField? PlayerNameField { get; set; }

    public override void Initialize() => NextButton?.AddListener(PointerEventType.PointerClick, _ => OnContinue());

    public void OnContinue() => _userName.Set(PlayerNameField?.Text);
}
