using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Services.Social;

/// <summary>Lets scene events open the community chat.</summary>
public sealed class Discord : Component
{
    [Inject] private DiscordManager _discordManager = null!;

    public void Open() => _discordManager.Open();
}
