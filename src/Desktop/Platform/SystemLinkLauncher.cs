using System.ComponentModel;
using System.Diagnostics;
using Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Desktop.Platform;

/// <summary>
/// Opens links with the desktop's own opener program (or <paramref name="opener"/>), started directly (never through a
/// shell) with the link as its one argument, exactly as the allow-list holds it: the parsed form may differ from it
/// (case, default port, escapes, dot segments). Only http and https links are passed on, whatever the caller vetted.
/// </summary>
internal sealed class SystemLinkLauncher(ILogger log, string? opener = null) : ILinkLauncher
{
    public bool Launch(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttps && url.Scheme != Uri.UriSchemeHttp)) return false;
        if ((opener ?? SystemOpener()) is not { } program)
        {
            log.LogWarning("This system has no known program to open links with.");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.OriginalString);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.LogWarning("{Opener} could not be started: {Reason}", program, ex.Message);
            return false;
        }
    }

    private static string? SystemOpener() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsWindows() ? "explorer.exe"
        : null;
}
