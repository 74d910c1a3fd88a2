using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Times a per-frame action over many frames after a warm-up and counts the managed bytes it allocates.</summary>
internal static class Measurement
{
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Frames(Action frame, int warmupFrames, int frames)
    {
        for (var i = 0; i < warmupFrames; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Timestamps, not a Stopwatch object, so the measurement itself allocates nothing inside the window.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (elapsed.TotalMilliseconds * 1000.0 / frames, (double)allocated / frames);
    }

    public static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var value) ? value : fallback;
    }
}
