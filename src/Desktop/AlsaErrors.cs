using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// ALSA writes its configuration errors straight to standard error while the audio back end probes for a device: dozens
/// of lines on a machine without sound. While silenced they are dropped; the caller reports the outcome itself.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static readonly delegate* unmanaged[Cdecl]<nint, int> SetHandler = FindSetHandler();

    /// <summary>Drops ALSA's error lines until the returned token is disposed (nothing to do where there is no ALSA).</summary>
    public static Restore Silence()
    {
        if (SetHandler != null) SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        return default;
    }

    private static delegate* unmanaged[Cdecl]<nint, int> FindSetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export) ? (delegate* unmanaged[Cdecl]<nint, int>)export : null;
    }

    // ALSA's handler is variadic; the fixed leading arguments are all this one is declared with, and it reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    public readonly struct Restore : IDisposable
    {
        /// <summary>Puts ALSA's default handler back.</summary>
        public void Dispose()
        {
            if (SetHandler != null) SetHandler(0);
        }
    }
}
