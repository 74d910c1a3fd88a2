/*
 * Verifies what the launcher passes to the external opener program and which links it turns down.
 * A small shell script stands in for the opener and records its first argument in a temporary
 * folder, where the test reads it back.
 */
using System.Runtime.Versioning;
using Desktop.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Desktop.Tests.Platform;

public sealed class SystemLinkLauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("desktop-links-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("https://Example.com:443/chat/../invite")]
    [InlineData("https://example.com/%7Ewren?x=1&y=2#top")]
    [UnsupportedOSPlatform("windows")]
    public async Task The_opener_is_handed_the_link_exactly_as_allowed_not_as_parsed(string link)
    {
        var received = Path.Combine(_folder, "received");
        var opener = Path.Combine(_folder, "opener");
        // The script writes to a .part file and renames it, so the waiting test cannot read half a
        // link. printf '%s' adds no newline.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s' \"$1\" > '{received}.part' && mv '{received}.part' '{received}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var url = new Uri(link);
        // Guards the test data: if parsing left the link unchanged, the final comparison could not
        // tell the two forms apart.
        Assert.NotEqual(link, url.AbsoluteUri);

        Assert.True(new SystemLinkLauncher(NullLogger.Instance, opener).Launch(url));

        // The opener may still be running when Launch returns, so its file is polled for up to ten
        // seconds.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!File.Exists(received) && DateTime.UtcNow < deadline) await Task.Delay(20);
        Assert.Equal(link, File.ReadAllText(received));
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    public void Only_web_links_are_passed_on(string link)
    {
        Assert.False(new SystemLinkLauncher(NullLogger.Instance, "/bin/true").Launch(new Uri(link)));
    }
}
