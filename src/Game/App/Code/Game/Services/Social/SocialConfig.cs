using Engine.Content;

namespace App.Code.Game.Services.Social;

/// <summary>Where the community chat lives; shipped as <c>configs/social.asset.json</c> so it changes without a rebuild.</summary>
public sealed class SocialConfig : ContentAsset
{
    /// <summary>The content file the program reads the settings from.</summary>
    public const string FilePath = "configs/social.asset.json";

    /// <summary>The invite link opened by the community button; a plain https URL (the program allows exactly this link).</summary>
    public string DiscordInviteLink { get; set; } = "https://community.cellrunner.example/invite";
}
