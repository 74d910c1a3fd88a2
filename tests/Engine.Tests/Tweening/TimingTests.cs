/*
 * Checks on which frame a tween or delayed call finishes, counted on the scaled game clock or,
 * with ignoreTimeScale, on the real one. The tests set up the clock, start a tween, step a fixed
 * number of frames and compare what the callbacks recorded. The shared host runs at 1/60 s a
 * frame. A call started between frames counts the very next frame as its first, and one started
 * during a frame does not count that frame.
 */
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Tweener Tweener => _host.Engine.Tweener;

    private long Frame => _host.Engine.Time.FrameCount;

    [Theory]
    [InlineData(1f, false, 6)]
    [InlineData(0.5f, false, 12)]
    [InlineData(0.5f, true, 6)]
    [InlineData(0f, true, 6)]
    [InlineData(2f, true, 6)]
    [InlineData(2f, false, 3)]
    public void A_delayed_call_of_a_tenth_of_a_second_fires_once_on_the_frame_its_clock_reaches_it(float timeScale, bool ignoreTimeScale, long expectedFrame)
    {
        _host.Engine.Time.TimeScale = timeScale;
        var firedAt = new List<long>();
        // 0.1 s is six frames at scale 1; at 0.5 each frame adds 1/120 s and it takes 12, at 2
        // each adds 1/30 s and it takes 3.
        Tweener.DelayedCall(0.1f, () => firedAt.Add(Frame), ignoreTimeScale);
        _host.StepFrames(30);

        Assert.Equal([expectedFrame], firedAt);
    }

    [Fact]
    public void Frame_times_that_add_up_to_the_delay_reach_it_despite_float_rounding()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var firedAt = new List<long>();
        host.Engine.Tweener.DelayedCall(0.3f, () => firedAt.Add(host.Engine.Time.FrameCount));
        host.StepFrames(5);

        // Widened to double, three times 0.1f is about 0.3000000045 and 0.3f about 0.3000000119,
        // so a strict comparison of such a sum would wait for frame 4.
        Assert.Equal([3L], firedAt);
    }

    [Fact]
    public void Game_time_calls_wait_while_time_is_paused_and_go_on_when_it_resumes()
    {
        _host.Engine.Time.TimeScale = 0f;
        var firedAt = new List<long>();
        Tweener.DelayedCall(0.1f, () => firedAt.Add(Frame));
        _host.StepFrames(100);
        Assert.Empty(firedAt);

        _host.Engine.Time.TimeScale = 1f;
        _host.StepFrames(10);
        // The 100 paused frames add nothing, so the full six frames still follow: 100 + 6 = 106.
        Assert.Equal([106L], firedAt);
    }

    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 60)]
    public void A_value_tween_under_half_time_scale_takes_its_duration_of_game_or_real_time(bool ignoreTimeScale, int expectedFrames)
    {
        _host.Engine.Time.TimeScale = 0.5f;
        var values = new List<float>();
        var completedAt = 0L;
        Tweener.Value(0f, 1f, 1f, values.Add, onComplete: () => completedAt = Frame, ignoreTimeScale: ignoreTimeScale);
        _host.StepFrames(200);

        Assert.Equal(expectedFrames, values.Count);
        // Index expectedFrames / 2 - 1 is the frame at half the duration, such as the 60th of 120.
        Assert.Equal(0.5f, values[expectedFrames / 2 - 1], 4);
        Assert.Equal(expectedFrames, completedAt);
    }

    [Fact]
    public void Zero_durations_complete_on_the_next_frame_even_while_paused()
    {
        _host.Engine.Time.TimeScale = 0f;
        var journal = new List<string>();
        Tweener.Value(3f, 7f, 0f, v => journal.Add($"value {v} at {Frame}"), onComplete: () => journal.Add($"complete at {Frame}"));
        Tweener.DelayedCall(0f, () => journal.Add($"call at {Frame}"));
        _host.StepFrames(3);

        // The value jumps straight to its end, 7, without a sample at 3, and the three frames show
        // that nothing repeats.
        Assert.Equal(["value 7 at 1", "complete at 1", "call at 1"], journal);
    }

    [Fact]
    public void A_call_started_during_a_frame_counts_from_the_next_frame()
    {
        var scene = new Scene("s");
        var starter = scene.CreateObject("starter").AddComponent<StartsOnFrame>();
        starter.Frame = 3;
        starter.Delay = 0.05f;
        _host.Load(scene);
        _host.StepFrames(10);

        // Started in frame 3, it counts frames 4, 5 and 6: three frames of 1/60 s make 0.05 s.
        Assert.Equal(6, starter.FiredAt);
    }

    private sealed class StartsOnFrame : Component
    {
        [Inject] private Tweener _tweener = null!;

        public long Frame { get; set; }

        public float Delay { get; set; }

        public long FiredAt { get; private set; }

        protected override void Update()
        {
            var time = SceneObject.Scene.Time!;
            // The equality holds on one frame only, so one call is started; the lambda reads the
            // frame count when it fires, not when it is made.
            if (time.FrameCount == Frame) _tweener.DelayedCall(Delay, () => FiredAt = time.FrameCount);
        }
    }
}
