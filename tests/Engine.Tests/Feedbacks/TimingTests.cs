/*
 * Pins down on which frame a step starts, progresses and ends, given its delay, its duration and
 * the clock it follows. A ProbeFeedback records the calls, and the frame on which Play was called
 * is subtracted, so expectations do not depend on how many frames ran before.
 */
using Engine.Feedbacks;

namespace Engine.Tests.Feedbacks;

public sealed class TimingTests
{
    // Frames are 1/60 s; frames are counted from the one the play was called in.
    [Theory]
    [InlineData(0f, 0f, 1f, false, 0, 0)]
    [InlineData(0.1f, 0f, 1f, false, 6, 6)]
    [InlineData(0.1f, 0.1f, 1f, false, 6, 12)]
    [InlineData(0f, 0.1f, 1f, false, 0, 6)]
    [InlineData(0.1f, 0f, 0.5f, false, 12, 12)]
    [InlineData(0.1f, 0.1f, 2f, false, 3, 6)]
    [InlineData(0.1f, 0.1f, 0.5f, true, 6, 12)]
    [InlineData(0.1f, 0f, 0f, true, 6, 6)]
    [InlineData(0.1f, 0f, 0f, false, -1, -1)]
    public void A_step_starts_after_its_delay_and_ends_after_its_duration_on_its_clock(float delay, float duration, float timeScale, bool ignoreTimeScale, long startFrame, long endFrame)
    {
        var probe = new ProbeFeedback { Delay = delay, Duration = duration, IgnoreTimeScale = ignoreTimeScale };
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, probe);
        fixture.Step();
        // Changed only after the first frame, so initialisation runs at normal speed. At scale 0.5
        // a frame is worth 1/120 s and a 0.1 s delay takes 12 frames; with the scale ignored it
        // takes 6.
        fixture.Host.Engine.Time.TimeScale = timeScale;
        var played = fixture.Frame;

        fixture.Player.Play();
        fixture.Step(30);

        var start = probe.FrameOf("play");
        // Play, init and stop are recorded with progress 0, so an entry of exactly 1 can only be
        // the final progress call.
        var end = probe.Calls.FindIndex(c => c.Progress == 1f) is var i and >= 0 ? probe.Calls[i].Frame : -1;
        Assert.Equal(startFrame, start < 0 ? -1 : start - played);
        Assert.Equal(endFrame, end < 0 ? -1 : end - played);
        // A step that starts reports full progress exactly once; one held by a time scale of 0
        // never does.
        Assert.Equal(startFrame >= 0, probe.Calls.Count(c => c.Progress == 1f) == 1);
    }

    [Fact]
    public void Progress_rises_through_the_duration_and_the_player_stops_playing_once_every_step_is_done()
    {
        var shortStep = new ProbeFeedback { Duration = 0.05f };
        var longStep = new ProbeFeedback { Delay = 0.05f, Duration = 0.05f };
        using var fixture = new PlayerFixture(FeedbackPlayerInitialization.Start, shortStep, longStep);
        fixture.Step();

        fixture.Player.Play();
        // The short step ends at frame 3, where the long one starts. That one ends at frame 6, so
        // the player is still playing after 5 frames and done after one more.
        fixture.Step(5);
        Assert.True(fixture.Player.IsPlaying);
        fixture.Step(1);

        Assert.False(fixture.Player.IsPlaying);
        // 0.05 s is 3 frames: one progress call at the start and one for each frame.
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], shortStep.Calls.Where(c => c.Call == "progress").Select(c => c.Progress), new ToleranceComparer(1e-4f));
        // A stop entry would carry progress 0, so this also shows that a step which runs to its
        // end gets no stop call after it.
        Assert.Equal(1f, longStep.Calls[^1].Progress);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
