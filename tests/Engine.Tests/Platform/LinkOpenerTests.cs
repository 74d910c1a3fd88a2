using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Platform;

public sealed class LinkOpenerTests
{
    private const string Invite = "https://chat.example.test/invite/AbC123";

    private readonly CapturingLoggerProvider _log = new();
    private readonly RecordingLinkLauncher _launcher = new();

    private LinkOpener Opener(ILinkLauncher? launcher, params string[] allowed) => new(allowed, launcher, _log.CreateLogger("test"));

    private sealed class FailingLauncher : ILinkLauncher
    {
        public bool Launch(Uri url) => false;
    }

    [Fact]
    public void An_allowed_link_is_handed_to_the_launcher_as_it_was_configured()
    {
        var opened = Opener(_launcher, "https://example.test/", Invite).Open(Invite);

        Assert.True(opened);
        Assert.Equal(Invite, Assert.Single(_launcher.Launched).AbsoluteUri);
        Assert.Empty(_log.WarningsAndErrors);
    }

    [Theory]
    [InlineData("https://chat.example.test/invite/other")]
    [InlineData("https://chat.example.test/invite/AbC123/")]
    [InlineData("https://chat.example.test/invite/abc123")]
    [InlineData("http://chat.example.test/invite/AbC123")]
    [InlineData(" https://chat.example.test/invite/AbC123")]
    [InlineData("https://chat.example.test/invite/AbC123; rm -rf ~")]
    [InlineData("https://chat.example.test/invite/AbC123$(reboot)")]
    [InlineData("https://chat.example.test/invite/AbC123`id`")]
    [InlineData("https://chat.example.test/invite/AbC123|sh")]
    [InlineData("https://chat.example.test/invite/AbC123\nreboot")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void Any_other_link_is_refused_and_logged(string url)
    {
        var opened = Opener(_launcher, Invite).Open(url);

        Assert.False(opened);
        Assert.Empty(_launcher.Launched);
        var warning = Assert.Single(_log.WarningsAndErrors);
        Assert.Equal(url, warning["Url"]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.test/file")]
    [InlineData("mailto:someone@example.test")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.test/invite")]
    [InlineData("https://")]
    [InlineData("https://user:secret@example.test/")]
    [InlineData("https://example.test/a b")]
    [InlineData("https://example.test/a;reboot")]
    [InlineData("https://example.test/$(reboot)")]
    [InlineData("https://example.test/`id`")]
    [InlineData("https://example.test/a|b")]
    [InlineData("https://example.test/a>b")]
    [InlineData("https://example.test/'a'")]
    [InlineData("https://example.test/\"a\"")]
    [InlineData("https://example.test/a\\b")]
    [InlineData("https://example.test/a\nb")]
    [InlineData("")]
    public void Only_plain_http_and_https_links_can_be_allowed(string url)
    {
        var error = Assert.Throws<ArgumentException>(() => Opener(_launcher, Invite, url));

        Assert.Contains($"'{url}'", error.Message);
    }

    [Fact]
    public void Without_a_launcher_or_when_it_fails_an_allowed_link_is_not_opened_and_that_is_logged()
    {
        Assert.False(Opener(null, Invite).Open(Invite));
        Assert.False(Opener(new FailingLauncher(), Invite).Open(Invite));

        Assert.Equal(2, _log.WarningsAndErrors.Count);
        Assert.All(_log.WarningsAndErrors, warning => Assert.Equal(Invite, warning["Url"]));
    }

    [Fact]
    public void The_headless_host_opens_only_its_allowed_links_and_records_them()
    {
        using var host = new HeadlessHost(allowedUrls: [Invite]);

        Assert.True(host.Engine.Links.Open(Invite));
        Assert.False(host.Engine.Links.Open("https://example.test/"));

        Assert.Equal(Invite, Assert.Single(host.Links.Launched).AbsoluteUri);
        Assert.Contains(host.Log.WarningsAndErrors, e => e.Level == LogLevel.Warning && Equals(e["Url"], "https://example.test/"));
    }
}
