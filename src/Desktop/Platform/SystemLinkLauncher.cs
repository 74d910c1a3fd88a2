using System.ComponentModel;
using System.Diagnostics;
using Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Desktop.Platform;

/// <summary>
/// Opens links with the desktop's own opener program, started directly (never through a shell) with the link as its
/// one argument. Only http and https links are passed on, whatever the caller vetted.
/// </summary>
internal sealed class SystemLinkLauncher(ILogger log) : ILinkLauncher
{
    public bool Launch(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttps && url.Scheme != Uri.UriSchemeHttp)) return false;
        if (Opener() is not { } opener)
        {
            log.LogWarning("This system has no known program to open links with.");
            return false;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.LogWarning("{Opener} could not be started: {Reason}", opener, ex.Message);
            return false;
        }
    }

    private static string? Opener() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsWindows() ? "explorer.exe"
        : null;
}
