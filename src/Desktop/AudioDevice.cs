using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sound output device for the life of the window. Where none exists the game runs silent: that is reported
/// once, and the device is never closed since it was never opened.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private const string NoDeviceMessage = "No audio device: running without sound.";

    private bool _open;

    private AudioDevice(bool open) => _open = open;

    /// <summary>Whether there is a device to play on.</summary>
    public bool IsOpen => _open;

    public static AudioDevice Open(ILogger log)
    {
        // Our one line replaces raylib's and ALSA's own reports of a missing device.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (AlsaErrors.Silence()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(WindowRunner.RaylibLogLevel);
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.LogWarning(NoDeviceMessage);
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseAudioDevice();
    }
}
