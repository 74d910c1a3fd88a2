using App.Code.Game.Services.Social;
using App.Code.Loading;
using Engine.Injection;

namespace App.Code.UI.Screens;

/// <summary>The last closing screen: play again (the game scene afresh) or join the community chat.</summary>
public sealed class RestartGameScreen : BaseScreen
{
    [Inject] private DiscordManager _discordManager = null!;

    public void CloseClick() => LoadingSceneController.LoadGameScene();

    public void DiscordClick() => _discordManager.Open();
}
