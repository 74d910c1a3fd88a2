/*
 * Builds a headless host with a configured invite link and an allow-list of one address, sets the
 * window focus, and compares the links the host recorded as launched with the expected ones.
 * DiscordManager.Open launches the link when both conditions hold, so an unfocused window or a
 * link off the list leaves the record empty.
 */
using App.Code.Game.Installers;
using App.Code.Game.Services.Social;
using Engine.Hosting;

namespace Game.Tests.App.Code.Game.Services.Social;

public sealed class DiscordManagerTests
{
    private const string Invite = "https://community.test.example/invite";

    [Theory]
    [InlineData(true, Invite, new[] { Invite })]
    [InlineData(false, Invite, new string[0])]
    [InlineData(true, "https://elsewhere.example/", new string[0])] // a configured link off the allow-list is refused
    public void The_invite_opens_only_with_the_window_focused_and_only_when_allowed(bool focused, string configured, string[] opened)
    {
        using var host = new HeadlessHost(projectInstallers: [new ProjectInstaller(new SocialConfig { DiscordInviteLink = configured })], allowedUrls: [Invite]);
        host.Engine.Application.HasFocus = focused;

        host.Engine.Project.Container.Resolve<DiscordManager>().Open();

        Assert.Equal(opened, host.Links.Launched.Select(u => u.OriginalString));
    }
}
