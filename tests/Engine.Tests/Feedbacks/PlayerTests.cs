/*
 * Covers the life of a feedback player: when it initialises its steps, which rest state a step
 * returns to, and what replaying, stopping and deactivating do. Each test builds a PlayerFixture,
 * steps at least one frame so that start has passed, then calls Play and steps on. Results are
 * read from the object's transform or image, or from the call list of a ProbeFeedback. Durations
 * become frame counts at 1/60 s a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Feedbacks;
using Engine.UI;

namespace Engine.Tests.Feedbacks;

public sealed class PlayerTests
{
    /// <summary>
    /// In Start mode the steps initialise in frame 1. In Script mode nothing happens unless asked:
    /// -1 is what FrameOf gives for a call never made, and an Initialize called after the second
    /// step is recorded as frame 2.
    /// </summary>
    [Theory]
    [InlineData(FeedbackPlayerInitialization.Start, false, 1)]
    [InlineData(FeedbackPlayerInitialization.Script, false, -1)]
    [InlineData(FeedbackPlayerInitialization.Script, true, 2)]
    public void The_player_initialises_its_steps_at_start_or_only_when_asked(FeedbackPlayerInitialization mode, bool initializeOnFrame2, long initFrame)
    {
        var probe = new ProbeFeedback();
        using var fixture = new PlayerFixture(mode, probe);
        fixture.Step();
        if (initializeOnFrame2)
        {
            fixture.Step();
            fixture.Player.Initialize();
        }
        fixture.Step(3);

        Assert.Equal(initFrame, probe.FrameOf("init"));
        Assert.Equal(initFrame >= 0, fixture.Player.IsInitialized);
    }

    [Fact]
    public void Playing_a_player_never_initialised_initialises_it_first()
    {
        var probe = new ProbeFeedback();
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Script, probe);
        fixture.Step();

        fixture.Player.Play();

        // No frame is stepped after Play, so all three calls, the first progress included, must
        // happen inside Play itself.
        Assert.Equal(["init", "play", "progress"], probe.Calls.Select(c => c.Call));
    }

    // The scale is changed between initialisation and play: a step that read its rest state at initialisation goes
    // back to the old scale, one that reads it at play to the new one.
    [Theory]
    [InlineData(FeedbackInitialization.AtInitialize, 1f)]
    [InlineData(FeedbackInitialization.AtPlay, 2f)]
    public void A_step_returns_to_the_state_it_read_at_initialisation_or_at_play(FeedbackInitialization when, float restScale)
    {
        // The punch has no Target, and the asserts read the player's own object, which is what it
        // then scales.
        var punch = new ScalePunchFeedback { Duration = 0.1f, Initialization = when };
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, punch);
        fixture.Step();
        fixture.Object.Transform.LocalScale = new Vector3(2f);

        fixture.Player.Play();
        // 3 frames are 0.05 s, the middle of the 0.1 s punch; the 10 frames after the reading run
        // well past its end.
        fixture.Step(3);
        var peak = fixture.Object.Transform.LocalScale.X;
        fixture.Step(10);

        Assert.True(peak > restScale * 1.1f, $"peak {peak}");
        // Compared without tolerance: the step has to put back the very value it read, not one
        // computed close to it.
        Assert.Equal(new Vector3(restScale), fixture.Object.Transform.LocalScale);
    }

    [Theory]
    [InlineData(FeedbackInitialization.AtInitialize)]
    [InlineData(FeedbackInitialization.AtPlay)]
    public void A_step_added_after_initialisation_reads_its_rest_state_at_its_first_play(FeedbackInitialization when)
    {
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start);
        fixture.Step();
        fixture.Object.Transform.LocalScale = new Vector3(3f);
        // The player initialised in frame 1 with no steps, so this one missed it. Both modes must
        // therefore read the scale of 3 at the first play.
        fixture.Player.Feedbacks.Add(new ScalePunchFeedback { Duration = 0.1f, Initialization = when });

        fixture.Player.Play();
        fixture.Step(10);

        Assert.Equal(new Vector3(3f), fixture.Object.Transform.LocalScale);
    }

    [Fact]
    public void Playing_while_playing_restores_the_rest_state_before_reading_it_again_and_starts_over()
    {
        var punch = new ScalePunchFeedback { Duration = 0.2f, Initialization = FeedbackInitialization.AtPlay };
        var probe = new ProbeFeedback { Delay = 0.1f };
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, punch, probe);
        fixture.Step();
        fixture.Player.Play();
        // After 7 frames the 12-frame punch is under way and the probe, delayed by 6 frames, has
        // already played once.
        fixture.Step(7);
        var firstStart = probe.FrameOf("play");

        // The punch reads its rest state at play. Were the scale not restored first, it would take
        // the punched scale as rest and never return to one.
        fixture.Player.Play();
        var replayed = fixture.Frame;
        fixture.Step(3);
        Assert.True(fixture.Player.IsPlaying);
        fixture.Step(30);

        Assert.Equal(Vector3.One, fixture.Object.Transform.LocalScale);
        // The delay counts again from the second Play: 0.1 s is 6 frames after the replay,
        // whatever had elapsed before.
        Assert.Equal(replayed + 6, probe.Calls.FindLast(c => c.Call == "play").Frame);
        Assert.Equal(2, probe.Calls.Count(c => c.Call == "play"));
        Assert.True(firstStart < replayed);
    }

    [Fact]
    public void Stop_puts_running_steps_back_and_keeps_waiting_ones_from_starting()
    {
        var shake = new PositionShakeFeedback { Duration = 1f };
        var waiting = new ProbeFeedback { Delay = 0.5f };
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, shake, waiting);
        // Set before the first frame, so the player initialises with the object already at the
        // position it must come back to.
        fixture.Object.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        fixture.Step();
        fixture.Player.Play();
        fixture.Step(4);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), fixture.Object.Transform.LocalPosition);

        fixture.Player.Stop();
        // 60 frames are twice the waiting step's 0.5 s delay, so it would have shown a play call
        // had Stop left it pending.
        fixture.Step(60);

        Assert.False(fixture.Player.IsPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), fixture.Object.Transform.LocalPosition);
        Assert.Equal(["init"], waiting.Calls.Select(c => c.Call));
    }

    [Fact]
    public void Deactivating_the_player_stops_it_and_a_step_may_do_that_itself()
    {
        // Lasts 1 s so that it is still running when the next step switches the object off; the
        // order of the three steps matters here.
        var probe = new ProbeFeedback { Duration = 1f };
        var deactivate = new SetActiveFeedback { Active = false };
        var after = new ProbeFeedback();
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, probe, deactivate, after);
        // The object exists only once the fixture is built, so the target is filled in afterwards,
        // before the first frame.
        deactivate.Target = fixture.Object;
        fixture.Step();

        fixture.Player.Play();

        Assert.False(fixture.Player.IsPlaying);
        // Everything happens within the one Play call: the running probe is stopped, and the step
        // listed after the deactivating one is neither played nor stopped.
        Assert.Equal(["init", "play", "progress", "stop"], probe.Calls.Select(c => c.Call));
        Assert.Equal(["init"], after.Calls.Select(c => c.Call));
    }

    [Fact]
    public void A_flash_starts_at_its_colour_and_fades_back_to_the_graphics_own()
    {
        var flash = new ColorFlashFeedback { Duration = 0.1f, FlashColor = Color.Red };
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, flash);
        // Added after loading but before the first frame, so the image and its blue are in place
        // when the player initialises.
        var image = fixture.Object.AddComponent<Image>();
        image.Color = Color.Blue;
        fixture.Step();

        fixture.Player.Play();
        var first = image.Color;
        // 3 of the flash's 6 frames, so red has faded about halfway and R is near 0.5; 3 more
        // finish it.
        fixture.Step(3);
        var middle = image.Color;
        fixture.Step(3);

        Assert.Equal(Color.Red, first);
        Assert.InRange(middle.R, 0.4f, 0.6f);
        Assert.Equal(Color.Blue, image.Color);
    }
}
