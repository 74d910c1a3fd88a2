/*
 * Checks sampling, which shows a state at a given point without playing on from there.
 * PlayByScroll takes a fraction of the state chosen by SetAnimation, while SampleSec takes
 * seconds. Either one makes its state current, and the tests step further frames to show that the
 * pose then holds.
 */
using static Brambleway.Tests.Choreo.UI.Animations.TestStates;

namespace Brambleway.Tests.Choreo.UI.Animations;

public class SampleTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Scrolling_shows_the_chosen_state_alone_at_a_fraction_of_its_range(float time01, float alpha)
    {
        var hide = State("Hide", 200f, length: 2f);
        hide.RangeStart = 30;
        hide.RangeEnd = 90;
        hide.RangeDuration = 4f;
        using var ui = new ChoreoPanel(State("Show", 100f), hide);
        ui.Choreo.Play("Show");
        ui.Step(5);
        ui.Choreo.SetAnimation("Hide");
        // An unknown name leaves the earlier choice, Hide, in place.
        ui.Choreo.SetAnimation("Nope");

        ui.Choreo.PlayByScroll(time01);
        ui.Step(3);

        // Frames 30..90 of a 2 s clip at 60 frames a second: alpha 0.25..0.75.
        Assert.Equal(200f, ui.X);
        Assert.Equal(0.25f + alpha * 0.5f, ui.Alpha, 1e-4f);
        Assert.Equal("Hide", ui.Choreo.CurrentStateName);
        Assert.False(ui.Choreo.Playing);
    }

    [Fact]
    public void Sampling_leaves_the_finish_action_pending()
    {
        using var ui = new ChoreoPanel(State("Show", 100f), State("Hide", 200f));
        var finished = 0;
        ui.Choreo.Play("Show", () => finished++);
        ui.Step(5);

        ui.Choreo.SampleSec(0.5f);
        // 100 frames would have ended the 1 s play, so sampling has halted it. Its action waits
        // until Stop calls it.
        ui.Step(100);
        var afterSample = finished;
        ui.Choreo.Stop();

        Assert.Equal(0, afterSample);
        Assert.Equal(1, finished);
        Assert.Equal(0.5f, ui.Alpha, 1e-4f);
    }

    [Fact]
    public void Scrolling_past_the_last_state_warns_and_changes_nothing()
    {
        using var ui = new ChoreoPanel(State("Show", 100f), State("Hide", 200f));
        ui.Choreo.SampleSec("Show", 0.25f);
        ui.Choreo.SetAnimation("Hide");
        // The choice made above now points past the end of the list, so the scroll must leave
        // Show's pose and name alone.
        ui.Choreo.States.RemoveAt(1);

        ui.Choreo.PlayByScroll(0.5f);
        ui.Step();

        Assert.Equal("Panel has no animation state", Assert.Single(ui.Host.Log.WarningsAndErrors).Message);
        Assert.Equal((100f, "Show"), (ui.X, ui.Choreo.CurrentStateName));
        Assert.Equal(0.25f, ui.Alpha, 1e-4f);
    }
}
