using Engine.Platform;

namespace App.Code.Game.Services.Social;

/// <summary>
/// Opens the community chat's invite link in the system's browser, only while the game's window has the input focus,
/// so a link never opens behind the player's back.
/// </summary>
public sealed class DiscordManager(SocialConfig config, LinkOpener links, Application application)
{
    public string DiscordInviteLink => config.DiscordInviteLink;

    public void Open()
    {
        if (application.HasFocus) links.Open(DiscordInviteLink);
    }
}
