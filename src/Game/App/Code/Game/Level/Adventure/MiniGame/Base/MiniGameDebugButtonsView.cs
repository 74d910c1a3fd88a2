using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Level.Adventure.MiniGame.Base;

/// <summary>Cheat buttons of a mini-game view, shown only when debug tools are allowed.</summary>
public sealed class MiniGameDebugButtonsView : Component
{
    public Button? WinStepButton { get; set; }

    public Button? WinGameButton { get; set; }

    public Button? LoseGameButton { get; set; }
}
