/*
 * Pins down how the choreography mixes states: the weight a blend starts from, how the remaining
 * weight is shared among the other states, and which sounds play on the way. States differ in the
 * X they set, so ui.X reads as the weighted mix, while ui.Alpha shows progress through the play
 * phase. Frames last 1/60 s, and each recorded sound carries the number of the frame it played on.
 */
using Engine.Core;
using static Brambleway.Tests.Choreo.UI.Animations.TestStates;

namespace Brambleway.Tests.Choreo.UI.Animations;

public class BlendTests
{
    [Fact]
    public void The_first_play_blends_from_weight_0_and_plays_the_blend_sounds_from_the_start()
    {
        var show = State("Show", 100f, blend: 0.5f);
        show.BlendSounds = [Sound(0f), Sound(0.31f)];
        using var ui = new ChoreoPanel(show);

        ui.Choreo.Play("Show");
        var atPlay = ui.Played.ToList();
        ui.Step(30);

        // A sound at time 0 belongs to the Play call itself and is heard on frame 0, before any
        // step. The one at 0.31 waits for the first frame to reach it, since 18/60 = 0.30 and
        // 19/60 is about 0.317.
        Assert.Equal([("0", 0L)], atPlay);
        Assert.Equal([("0", 0L), ("0.31", 19L)], ui.Played);
        Assert.Equal(100f, ui.X, 1e-3f);
    }

    [Fact]
    public void Half_mixed_in_a_state_starts_its_blend_half_way_and_its_earlier_blend_sounds_never_sound()
    {
        var show = State("Show", 100f, blend: 10f);
        // A curve with one key is constant, so Show stays at weight 0.5 for its whole blend and
        // leaves the other half to Hide: 50 + 100 = 150.
        show.BlendCurve = new AnimationCurve(new Keyframe(0f, 0.5f));
        var hide = State("Hide", 200f, blend: 1f);
        hide.BlendSounds = [Sound(0.3f), Sound(0.72f)];
        using var ui = new ChoreoPanel(show, hide);
        ui.Choreo.SampleSec("Hide", 0f);
        ui.Choreo.Play("Show");
        ui.Step();
        var halfway = ui.X;

        ui.Choreo.Play("Hide");
        ui.Step();
        var first = ui.X;
        ui.Step(40);

        Assert.Equal(150f, halfway, 1e-3f);
        Assert.Equal(100f + 100f * (0.5f + 1f / 60f), first, 1e-2f);
        // Hide resumes 0.5 s into its blend, past the sound at 0.3. The remaining 0.22 s to 0.72
        // take 14 frames, and with the frame already stepped that makes 15.
        Assert.Equal([("0.72", 15L)], ui.Played);
        Assert.Equal(200f, ui.X, 1e-3f);
    }

    [Fact]
    public void Blending_between_three_states_in_turn_only_ever_mixes_what_they_show()
    {
        // Weights pushed below 0 would leave the mix of 0 (as authored), 100, 200 and 300 and grow with every round.
        using var ui = new ChoreoPanel(State("A", 100f, blend: 0.2f), State("B", 200f, blend: 0.2f), State("C", 300f, blend: 0.2f));
        var shown = new List<float>();

        // A blend takes 12 frames and is cut off after 6, so each play begins while earlier states
        // still hold weight.
        for (var round = 0; round < 20; round++)
            foreach (var name in new[] { "A", "B", "C" })
            {
                ui.Choreo.Play(name);
                for (var f = 0; f < 6; f++)
                {
                    ui.Step();
                    shown.Add(ui.X);
                }
            }

        ui.Step(30);

        Assert.All(shown, x => Assert.InRange(x, 0f, 300f));
        Assert.Equal(300f, ui.X, 1e-3f);
    }

    [Fact]
    public void Replaying_the_fully_mixed_state_skips_the_blend_and_restarts_at_the_range_start()
    {
        var show = State("Show", 100f, blend: 0.2f);
        show.BlendSounds = [Sound(0f)];
        show.AnimSounds = [Sound(0.05f)];
        using var ui = new ChoreoPanel(show);
        // The message checked below is logged with Debug on.
        ui.Choreo.Debug = true;
        ui.Choreo.Play("Show");
        ui.Step(90);
        var finished = ui.Alpha;

        ui.Choreo.Play("Show");
        ui.Step(5);

        Assert.Equal(1f, finished);
        // Five frames after the replay the alpha is 5/60, so no frame went into a blend. For the
        // same reason the blend sound is heard once and the animation sound twice.
        Assert.Equal(5f / 60f, ui.Alpha, 1e-4f);
        Assert.Contains(ui.Host.Log.Entries, static e => e.Message == "No need to blend to Show, it's current state in a mixer");
        Assert.Equal(["0", "0.05", "0.05"], ui.Played.Select(static p => p.Sound));
    }

    [Fact]
    public void With_no_blend_time_the_weight_is_1_at_once_and_the_play_phase_starts_in_the_same_step()
    {
        var show = State("Show", 100f);
        show.AnimSounds = [Sound(0f)];
        using var ui = new ChoreoPanel(show);

        ui.Choreo.Play("Show");
        var playing = ui.Choreo.Playing;
        ui.Step();

        Assert.True(playing);
        Assert.Equal(100f, ui.X);
        Assert.Equal(1f / 60f, ui.Alpha, 1e-4f);
        // Unlike a blend sound at 0, a play-phase sound at 0 is heard in the first step, not
        // inside Play.
        Assert.Equal([("0", 1L)], ui.Played);
    }

    [Fact]
    public void The_others_share_what_the_blending_state_leaves_in_their_present_proportions()
    {
        var a = State("A", 100f);
        var b = State("B", 200f, blend: 10f);
        b.BlendCurve = new AnimationCurve(new Keyframe(0f, 0.5f));
        var c = State("C", 400f, blend: 10f);
        c.BlendCurve = new AnimationCurve(new Keyframe(0f, 0.2f));
        using var ui = new ChoreoPanel(a, b, c);
        ui.Choreo.SampleSec("A", 0f);
        // Play applies B's weight of 0.5 at once; no step is needed before C starts to take its
        // share.
        ui.Choreo.Play("B");

        ui.Choreo.Play("C");
        ui.Step();

        // A and B at 0.5 each share 0.8: 0.4 each.
        Assert.Equal(0.4f * 100f + 0.4f * 200f + 0.2f * 400f, ui.X, 1e-3f);
    }
}
