/*
 * Pins down the timing of an auto animation: delay, frame advance, looping, sounds, finish action,
 * stopping and copying of settings. A test configures code animations on the shared
 * AnimatedObject, loads the scene with Start, steps frames and then compares the factors recorded
 * in Applied, or TimeSpent, with exact values. Exact equality works because frames last 1/64 s and
 * most chosen times are whole multiples of that. A TimeSpent of -1 means that no pass is running.
 */
using Engine.Core;
using static Brambleway.Tests.AutoAnimationsScripts.AnimatedObject;

namespace Brambleway.Tests.AutoAnimationsScripts;

public sealed class AutoAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no engine, clock or recorded
    /// factor carries over.
    /// </summary>
    private readonly AnimatedObject _obj = new();

    public void Dispose() => _obj.Dispose();

    [Fact]
    public void A_pass_started_at_creation_waits_out_its_delay_and_ends_a_delay_and_a_pass_after_creation()
    {
        var animation = _obj.Code(time: 1f, delay: 0.5f);
        _obj.Start();

        // 32 frames are the 0.5 s delay, after which only the opening 0 has been shown.
        _obj.Step(32);
        Assert.Equal([0f], _obj.Applied);

        _obj.Step(63);
        Assert.True(animation.Playing);
        Assert.True(_obj.Applied[^1] < 1f);

        // Frame 32 + 63 + 1 = 96 falls at 1.5 s, the delay plus the pass. The 65 factors are the
        // opening 0 and one for each of the pass's 64 frames.
        _obj.Step();
        Assert.Equal(1.5f, _obj.FrameCount * Frame);
        Assert.Equal(1f, _obj.Applied[^1]);
        Assert.Equal(-1f, animation.TimeSpent);
        Assert.Equal(65, _obj.Applied.Count);
    }

    [Fact]
    public void The_delay_counts_down_from_creation_even_before_anything_plays()
    {
        var animation = _obj.Code(time: 1f, delay: 0.25f, runOnStart: false);
        _obj.Start();
        // 16 frames use up the 0.25 s delay while nothing plays, so the first frame after Play
        // already counts towards the pass.
        _obj.Step(16);

        animation.Play(null);
        _obj.Step();

        Assert.Equal(Frame, animation.TimeSpent);
    }

    /// <summary>
    /// Steps of 0.2 s and 0.3 s count as only 0.03 s, while 0.125 s counts in full. The limit
    /// applies to the time after scaling: 0.25 s at half speed is 0.125 s and passes uncut. With
    /// ignoreTimeScale the real step is used, even at time scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.3f, 0.03f)]
    [InlineData(1f, false, 0.2f, 0.03f)]
    [InlineData(1f, false, 0.125f, 0.125f)]
    [InlineData(0.5f, false, 0.25f, 0.125f)]
    [InlineData(0f, false, 0.125f, 0f)]
    [InlineData(0f, true, 0.125f, 0.125f)]
    [InlineData(0.5f, true, 0.3f, 0.03f)]
    public void A_frame_advances_by_game_or_real_time_and_a_hitch_by_a_thirtieth_and_a_bit(float timeScale, bool ignoreTimeScale, float frame, float advance)
    {
        var animation = _obj.Code(time: 1f);
        animation.ignoreTimeScale = ignoreTimeScale;
        _obj.Start();
        _obj.Host.Engine.Time.TimeScale = timeScale;

        _obj.StepLong(frame);

        Assert.Equal(advance, animation.TimeSpent, 1e-6f);
    }

    [Fact]
    public void A_looping_pass_plays_its_sounds_on_every_pass_but_runs_its_finish_action_once()
    {
        var animation = _obj.Code(time: 0.25f, runOnStart: false);
        animation.loop = true;
        animation.Sounds = [_obj.Sound(0.0625f), _obj.Sound(0.1875f)];
        var finishedIn = new List<long>();
        _obj.Start();
        animation.Play(() => finishedIn.Add(_obj.FrameCount));

        // 48 frames are three passes of 16. The sounds fall 4 and 12 frames into a pass, hence 4,
        // 12, 20, 28, 36 and 44, while the finish action runs only at the end of the first pass,
        // in frame 16.
        _obj.Step(48);

        Assert.Equal([4L, 12L, 20L, 28L, 36L, 44L], _obj.SoundFrames);
        Assert.Equal([16L], finishedIn);
        Assert.True(animation.Playing);
    }

    [Fact]
    public void A_loop_carries_its_overshoot_into_the_next_pass()
    {
        var animation = _obj.Code(time: 0.25f, runOnStart: false);
        animation.loop = true;
        _obj.Start();
        animation.Play(null);

        _obj.StepLong(0.125f);
        // 0.125 + 0.1875 = 0.3125 s overshoots the 0.25 s pass by 0.0625 s. This frame still shows
        // the end, 1, and the remainder becomes the time spent in the next pass.
        _obj.StepLong(0.1875f);

        Assert.Equal([0f, 0.5f, 1f], _obj.Applied);
        Assert.Equal(0.0625f, animation.TimeSpent);
    }

    [Fact]
    public void Stop_shows_the_end_and_runs_the_finish_action_once()
    {
        var animation = _obj.Code(time: 1f, runOnStart: false);
        var finished = 0;
        _obj.Start();
        animation.Play(() => finished++);
        _obj.Step(8);

        animation.Stop();
        animation.Stop();
        _obj.Step(8);

        Assert.Equal(1f, _obj.Applied[^1]);
        // The opening 0, eight frames and two more from the pair of Stop calls make 11; the eight
        // frames after them add nothing.
        Assert.Equal(11, _obj.Applied.Count);
        Assert.Equal(1, finished);
        Assert.False(animation.Playing);
    }

    [Theory]
    [InlineData(false, 0.125f)]
    [InlineData(true, 1f)]
    public void Cancel_shows_the_end_only_when_finalizing_and_leaves_the_finish_action_pending(bool finalize, float shown)
    {
        var animation = _obj.Code(time: 1f, runOnStart: false);
        var finished = 0;
        _obj.Start();
        animation.Play(() => finished++);
        _obj.Step(8);

        animation.Cancel(finalize);
        _obj.Step(8);

        // Eight frames of a one-second pass reach 0.125, which stays the last factor unless
        // finalizing adds the end. The finish action is kept until FireCallback runs it.
        Assert.Equal(shown, _obj.Applied[^1]);
        Assert.Equal(-1f, animation.TimeSpent);
        Assert.Equal(0, finished);
        animation.FireCallback();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_random_delay_is_drawn_once_and_shared_with_every_auto_animation_of_the_object()
    {
        var first = _obj.Code(delay: 1f);
        first.syncRandomDelay = true;
        var second = _obj.Code(delay: 5f);
        _obj.Start();

        _obj.Step();

        // The second animation's own delay of 5 is replaced by the shared draw, and both have
        // counted down the same single frame. A draw of 0 gives the lower bound, -Frame.
        Assert.Equal(first.delay, second.delay);
        // Drawn from [0, 1) and counted down by one frame: kept at 1 it would stand at 1 - Frame.
        Assert.InRange(first.delay, -Frame, 1f - Frame - 1e-6f);
        Assert.False(first.syncRandomDelay || second.syncRandomDelay);
    }

    [Fact]
    public void An_animation_that_runs_on_enable_starts_over_each_time_it_is_enabled()
    {
        var animation = _obj.Code(time: 1f, runOnStart: false);
        animation.runOnEnable = true;
        _obj.Start();
        _obj.Step(8);
        animation.Enabled = false;
        _obj.Step(8);

        animation.Enabled = true;

        Assert.Equal(0f, animation.TimeSpent);
        // Eight frames up to 8/64, nothing while disabled, then a 0 shown by enabling itself,
        // before another frame is stepped.
        Assert.Equal([0f, .. Enumerable.Range(1, 8).Select(static i => i / 64f), 0f], _obj.Applied);
    }

    [Fact]
    public void The_curve_shapes_the_interpolation_factor()
    {
        var animation = _obj.Code(time: 1f);
        animation.changeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        _obj.Start();

        // Four steps of 0.125 s reach the middle key at 0.5 s; a single step of 0.5 s would count
        // as a hitch and advance far less. The expected 1.5 shows that the factor is not clamped
        // to 1.
        _obj.StepLong(0.125f);
        _obj.StepLong(0.125f);
        _obj.StepLong(0.125f);
        _obj.StepLong(0.125f);

        Assert.Equal(1.5f, _obj.Applied[^1], 1e-5f);
    }

    [Fact]
    public void CopyProps_copies_the_timing_settings()
    {
        var source = _obj.Code(time: 2f, delay: 0.75f, runOnStart: false);
        source.syncRandomDelay = true;
        source.loop = true;
        source.ignoreTimeScale = true;
        var copy = _obj.Code();

        // The scene is never loaded, so no frame counts down the 0.75 s delay before the
        // comparison.
        copy.CopyProps(source);

        Assert.Equal((false, 2f, source.changeCurve, true, 0.75f, true, true),
            (copy.runOnStart, copy.time, copy.changeCurve, copy.syncRandomDelay, copy.delay, copy.loop, copy.ignoreTimeScale));
    }
}
