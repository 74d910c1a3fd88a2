using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Desktop.Rendering;

/// <summary>
/// Times presented frames: reports once how long after the process started the first frame was shown, and at the
/// end of a run the frame rate and the bytes the main thread allocated per frame over the frames after the first
/// (which also pays for warming up the GPU driver and the code paths).
/// </summary>
internal sealed class FrameTimer(ILogger log)
{
    private readonly Stopwatch _sinceFirst = new();
    private long _frames;
    private long _allocatedAtFirst;

    public void Presented()
    {
        if (_frames++ > 0) return;
        _sinceFirst.Start();
        using var process = Process.GetCurrentProcess();
        var startup = DateTime.Now - process.StartTime;
        log.LogInformation("first frame after {Milliseconds:F0} ms", startup.TotalMilliseconds);
        _allocatedAtFirst = GC.GetAllocatedBytesForCurrentThread();
    }

    public void ReportRate()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFirst;
        var frames = _frames - 1;
        var seconds = _sinceFirst.Elapsed.TotalSeconds;
        if (frames < 1 || seconds <= 0) return;
        log.LogInformation("{Frames} frames after the first in {Seconds:F2} s: {Fps:F1} frames per second, {Bytes:F1} bytes allocated per frame", frames, seconds, frames / seconds, (double)allocated / frames);
    }
}
