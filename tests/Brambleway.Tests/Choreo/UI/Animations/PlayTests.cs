/*
 * Follows a Choreo through its plays frame by frame: how time advances, how a pass ends or loops,
 * how input skips it, and when the finish action runs. Each test builds a ChoreoPanel, starts a
 * state and steps the engine, usually by 1/60 s. The results are read from the panel: X tells
 * which state is shown, and alpha rises from 0 to 1 along the clip, so it tells how far the play
 * has come. A play ends by reaching its range's end, by input or by Stop; a new play replaces it
 * and drops its action.
 */
using Engine.Input;
using static Brambleway.Tests.Choreo.UI.Animations.TestStates;

namespace Brambleway.Tests.Choreo.UI.Animations;

public class PlayTests
{
    [Fact]
    public void A_state_of_no_range_ends_on_its_first_play_step_and_finishes_at_the_end_of_that_frame()
    {
        var flash = State("Flash", 100f);
        flash.RangeDuration = 0f;
        using var ui = new ChoreoPanel(flash);
        var finishedAt = -1L;
        // These start as the opposite of what is expected, so the test fails if the hook never
        // runs.
        var seenInFrame = (Finished: true, Playing: false);
        ui.Choreo.Play("Flash", () => finishedAt = ui.Frame);
        // The hook's late update still sees the play running, which places the finish action after
        // it but within frame 1.
        ui.Hook.OnLateUpdate = () => seenInFrame = (finishedAt >= 0, ui.Choreo.Playing);

        ui.Step();

        Assert.Equal((false, true), seenInFrame);
        Assert.Equal(1L, finishedAt);
        Assert.False(ui.Choreo.Playing);
        Assert.False(ui.Choreo.Enabled);
        // A range of no duration shows frame 0, where alpha is 0, rather than the clip's end.
        Assert.Equal(0f, ui.Alpha);
    }

    [Fact]
    public void A_looping_state_carries_its_overshoot_into_the_next_pass_and_plays_its_sounds_on_every_pass()
    {
        var pulse = State("Pulse", 100f, length: 0.1f);
        pulse.Loop = true;
        pulse.AnimSounds = [Sound(0.05f)];
        using var ui = new ChoreoPanel(pulse);
        ui.Choreo.Play("Pulse");
        var alphas = new List<float>();

        for (var i = 0; i < 5; i++)
        {
            ui.StepLong(0.065f);
            alphas.Add(ui.Alpha);
        }

        // Pass times 0.065, 0.13 (shown at the end, 0.03 carried), 0.095, 0.16 (0.06 carried), 0.125.
        Assert.Equal([0.65f, 1f, 0.95f, 1f, 1f], alphas.Select(static a => MathF.Round(a, 3)));
        // The third pass starts at 0.06, already past the sound's 0.05, yet the sound is not lost:
        // it plays on the next step, in frame 5.
        Assert.Equal([1L, 3L, 5L], ui.Played.Select(static p => p.Frame));
        Assert.True(ui.Choreo.Playing);
    }

    [Theory]
    [InlineData(false, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(false, 0f, 1f / 60f, 0f)]
    [InlineData(true, 0f, 1f / 60f, 1f / 60f)]
    [InlineData(false, 1f, 0.5f, 0.01f)]
    [InlineData(true, 0f, 0.5f, 0.01f)]
    public void A_frame_advances_by_game_or_real_time_and_a_hitch_by_only_a_hundredth(bool ignoreTimeScale, float timeScale, float frame, float advance)
    {
        var show = State("Show", 100f);
        show.IgnoreTimeScale = ignoreTimeScale;
        using var ui = new ChoreoPanel(show);
        ui.Choreo.Play("Show");
        ui.Step();
        var before = ui.Alpha;
        // Changed after the first step, so that the baseline is taken at normal speed.
        ui.Host.Engine.Time.TimeScale = timeScale;

        ui.StepLong(frame);

        // The clip fades over 1 s, so the rise in alpha equals the seconds advanced. A frame of
        // 0.5 s counts as 0.01 s, under either clock.
        Assert.Equal(before + advance, ui.Alpha, 1e-4f);
    }

    /// <summary>
    /// Setting anyInput from code must count the same as a real key or pointer press.
    /// </summary>
    public static TheoryData<string, Action<ChoreoPanel>> Inputs => new()
    {
        { "key", static ui => ui.Host.Input.PressKey(Key.Space) },
        { "pointer", static ui => ui.Host.Input.Press() },
        { "simulated", static ui => ui.Choreo.anyInput = true },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Any_input_during_the_blend_of_a_skippable_state_completes_it_and_ends_its_play_in_the_same_frame(string input, Action<ChoreoPanel> press)
    {
        var intro = State("Intro", 100f, length: 2f, blend: 1f);
        intro.SkipAnimation = true;
        using var ui = new ChoreoPanel(intro);
        var finished = 0;
        ui.Choreo.Play("Intro", () => finished++);
        // Five frames are about 0.08 s, well inside the 1 s blend, with the 2 s clip still to
        // come.
        ui.Step(5);

        press(ui);
        ui.Step();

        Assert.True(finished == 1, $"{input} must finish the play in the frame it is seen");
        // One frame must bring both the full weight and the clip's last value, though neither was
        // near its end.
        Assert.Equal((100f, 1f), (ui.X, ui.Alpha));
        Assert.False(ui.Choreo.Playing);
    }

    [Fact]
    public void Input_during_a_skippable_looping_state_wraps_it_to_a_new_pass()
    {
        var idle = State("Idle", 100f, length: 2f, blend: 1f);
        idle.SkipAnimation = true;
        idle.Loop = true;
        using var ui = new ChoreoPanel(idle);
        ui.Choreo.Play("Idle", () => Assert.Fail("a looping play never finishes"));
        ui.Step(5);

        ui.Host.Input.PressKey(Key.Space);
        ui.Step();
        var skipped = ui.Alpha;
        ui.Step();

        Assert.Equal(1f, skipped);
        // The skipped pass leaves no overshoot: the new one starts at 0, and one frame of 1/60 s
        // in a 2 s clip gives 1/120.
        Assert.Equal(1f / 120f, ui.Alpha, 1e-4f);
        Assert.True(ui.Choreo.Playing);
    }

    [Fact]
    public void Play_no_repeat_of_the_current_state_finishes_at_once_and_changes_nothing()
    {
        using var ui = new ChoreoPanel(State("Show", 100f), State("Hide", 200f));
        var finished = new List<string>();
        ui.Choreo.Play("Show", () => finished.Add("Show"));
        ui.Step(10);

        ui.Choreo.PlayNoRepeat("Show", () => finished.Add("again"));
        // A copy, because the list goes on growing during the steps below.
        var atOnce = finished.ToList();
        ui.Step(60);

        Assert.Equal(["again"], atOnce);
        // The running play keeps its own action and still ends on time, after 60 of its 70 frames.
        Assert.Equal(["again", "Show"], finished);
        Assert.Equal(1f, ui.Alpha);
    }

    [Fact]
    public void Play_no_repeat_of_another_state_plays_it()
    {
        using var ui = new ChoreoPanel(State("Show", 100f), State("Hide", 200f));
        ui.Choreo.Play("Show");

        ui.Choreo.PlayNoRepeat("Hide");

        Assert.True(ui.Choreo.IsCurrentState("Hide"));
        Assert.False(ui.Choreo.IsCurrentState("Show"));
    }

    [Fact]
    public void A_new_play_replaces_the_finish_action_and_stop_calls_the_pending_one()
    {
        using var ui = new ChoreoPanel(State("Show", 100f), State("Hide", 200f));
        var finished = new List<string>();
        ui.Choreo.Play("Show", () => finished.Add("Show"));
        ui.Step(10);
        ui.Choreo.Play("Hide", () => finished.Add("Hide"));
        ui.Step(10);
        var alpha = ui.Alpha;

        ui.Choreo.Stop();
        ui.Step(10);

        // Show's action is dropped when Hide starts and is not called later, so code that relies
        // on a finish action must allow for a newer play.
        Assert.Equal(["Hide"], finished);
        Assert.False(ui.Choreo.Playing);
        // Stop freezes the panel where it was; it doesn't jump to the end.
        Assert.Equal(alpha, ui.Alpha);
    }

    [Fact]
    public void Playing_from_a_time_skips_the_blend_and_finishes_at_the_end_of_the_range()
    {
        using var ui = new ChoreoPanel(State("Show", 100f, blend: 1f));
        var finished = false;

        ui.Choreo.Play("Show", 0.5f, () => finished = true);
        ui.Step();
        var first = (ui.X, ui.Alpha);
        // From 0.5 s, 30 frames remain. The checks are made after 29 and 31 frames, so rounding at
        // the exact end can't decide them.
        ui.Step(28);
        var before = finished;
        ui.Step(2);

        Assert.Equal(100f, first.X);
        Assert.Equal(0.5f + 1f / 60f, first.Alpha, 1e-4f);
        Assert.False(before);
        Assert.True(finished);
    }

    [Theory]
    [InlineData(true, false, 1, false)]
    [InlineData(false, true, 2, true)]
    public void The_first_state_plays_on_start_or_on_every_enable_and_only_the_latter_keeps_ticking(bool onStart, bool onEnable, int plays, bool enabledWhenIdle)
    {
        // Inactive at first, so that the options are set before the player starts.
        using var ui = new ChoreoPanel(false, State("Show", 100f, length: 0.1f));
        ui.Choreo.PlayOnStart = onStart;
        ui.Choreo.PlayOnEnable = onEnable;
        ui.Choreo.Debug = true;

        ui.Panel.SetActive(true);
        // The clip lasts 6 frames, so after 20 the player is idle.
        ui.Step(20);
        ui.Panel.SetActive(false);
        ui.Panel.SetActive(true);
        ui.Step(20);

        // The second play finds Show still in the mixer and logs that no blend is needed, so both
        // messages count as a start.
        var started = ui.Host.Log.Entries.Count(static e => e.Message is "Starting Show blend in obj Canvas/Panel" or "No need to blend to Show, it's current state in a mixer");
        Assert.Equal(plays, started);
        Assert.Equal(enabledWhenIdle, ui.Choreo.Enabled);
        Assert.False(ui.Choreo.Playing);
    }
}
