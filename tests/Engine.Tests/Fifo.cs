using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>Named pipes for tests of readers that must not block on them (Unix only).</summary>
internal static class Fifo
{
    public static void Create(string path)
    {
        if (mkfifo(path, 0b110_000_000) != 0) throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
