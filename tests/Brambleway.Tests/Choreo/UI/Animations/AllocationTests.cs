/*
 * Measures that a warmed-up choreography allocates no managed memory while it blends, plays,
 * loops, skips and calls back. Each test repeats its routine before taking the thread's allocation
 * counter, runs it again and compares the difference with 0. The counter covers the current thread
 * alone, so the work measured has to run on the thread of the test.
 */
using Engine.Input;
using static Brambleway.Tests.Choreo.UI.Animations.TestStates;

namespace Brambleway.Tests.Choreo.UI.Animations;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Blending_and_playing_allocate_nothing_per_frame_once_warm()
    {
        var fade = State("Fade", 200f, blend: 1000f);
        fade.BlendSounds = [Sound(0.5f)];
        var pulse = State("Pulse", 100f, length: 0.5f);
        pulse.Loop = true;
        pulse.SkipAnimation = true;
        pulse.AnimSounds = [Sound(0.1f), Sound(0.3f)];
        using var ui = new ChoreoPanel(fade, pulse);
        // Sounds without a source keep the test's recording output out of the measurement.
        foreach (var sound in fade.BlendSounds.Concat(pulse.AnimSounds)) sound.Source = null;
        WarmUp(ui);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(ui);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Pulse", ui.Choreo.CurrentStateName);
        Assert.True(ui.Choreo.Playing);
    }

    [Fact]
    public void Plays_that_end_and_call_back_allocate_nothing_once_warm()
    {
        using var ui = new ChoreoPanel(State("Show", 100f, length: 0.2f), State("Hide", 0f, length: 0.2f));
        var finished = 0;
        // Made once outside the cycle, because a new delegate for every play would itself be
        // counted as an allocation.
        Action onFinish = () => finished++;
        void Cycle()
        {
            ui.Choreo.Play("Show", onFinish);
            ui.Step(20);
            ui.Choreo.Play("Hide", onFinish);
            ui.Step(20);
        }
        Cycle();
        Cycle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two warm-up cycles and twenty measured ones, with two plays each, make 44 callbacks.
        // Each play lasts 12 frames and gets 20, so it ends before the next one begins.
        Assert.Equal(44, finished);
        Assert.False(ui.Choreo.Playing);
    }

    /// <summary>
    /// The first runs take the one-time costs, such as compiling methods and growing buffers, out
    /// of the measurement.
    /// </summary>
    private static void WarmUp(ChoreoPanel ui)
    {
        for (var i = 0; i < 2; i++) Run(ui);
    }

    /// <summary>Half a blend's worth of frames into "Fade", then "Pulse" looping with a skip in the middle.</summary>
    private static void Run(ChoreoPanel ui)
    {
        ui.Choreo.Play("Fade");
        ui.Step(500);
        ui.Choreo.Play("Pulse");
        ui.Step(250);
        ui.Host.Input.PressKey(Key.Space);
        ui.Step();
        // The key is down for a single frame, and releasing it lets the next run press it afresh.
        ui.Host.Input.ReleaseKey(Key.Space);
        ui.Step(250);
    }
}
