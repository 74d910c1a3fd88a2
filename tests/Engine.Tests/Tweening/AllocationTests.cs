/*
 * Measures the bytes the current thread allocates while a headless engine steps frames with tweens
 * running, and expects zero. Each test starts its tweens, steps some warm-up frames so that
 * one-time allocations fall outside the window, then reads the counter on both sides of a long
 * run. A last check on what the callbacks changed shows that the tweens really ran.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public sealed class AllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Tweener Tweener => _host.Engine.Tweener;

    [Fact]
    public void Fifty_running_tweens_allocate_nothing_per_frame()
    {
        var sum = 0f;
        Action<float> add = v => sum += v;
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var eases = Enum.GetValues<EaseType>();
        for (var i = 0; i < 40; i++)
        {
            if (i % 4 == 0) Tweener.Value(0f, 1f, 100f, add, curve);
            else Tweener.Value(0f, 1f, 100f, add, eases[i % eases.Length], ignoreTimeScale: i % 3 == 0);
        }
        for (var i = 0; i < 10; i++) Tweener.DelayedCall(100f, () => sum = -1f);
        // Warm-up and measurement make 610 frames of 1/60 s, about 10 s, so no 100-second tween or
        // call ends inside the run.
        _host.StepFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sum > 0f);
    }

    [Fact]
    public void Restarting_tweens_with_kept_delegates_reuses_their_records()
    {
        var fired = 0;
        var updates = 0;
        Action<float> update = _ => updates++;
        Action? restart = null;
        // The delegate captures itself and is kept, like update, for the whole test, so a restart
        // creates no new closure.
        restart = () =>
        {
            fired++;
            Tweener.DelayedCall(0.05f, restart!);
            Tweener.Value(0f, 1f, 0.05f, update);
        };
        for (var i = 0; i < 25; i++) Tweener.DelayedCall(0.05f, restart);
        _host.StepFrames(30);

        var firedBefore = fired;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 0.05 s is three frames and a restarted call counts from the next frame, so each of the
        // 25 chains fires 300 / 3 = 100 times.
        Assert.Equal(25 * 100, fired - firedBefore);
        Assert.True(updates > 0);
    }
}
