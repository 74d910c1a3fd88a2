/*
 * Tests timeline overrides, with which an outside owner lays weighted clips over what an
 * animator's controller shows. An owner must call `BeginTimelineOverride` first, then sets
 * numbered layers with clip, time and weight before a step, and finally ends its override. The
 * constants are far apart, so the X of the hero tells which sources took part and by how much.
 */
using Engine.Animation;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

public class TimelineOverrideTests
{
    private const float ControllerX = 100f;
    private const float JumpX = 2f;
    private const float FallX = 6f;
    /// <summary>
    /// Stands for the owner; the animator tells owners apart by the object passed to it.
    /// </summary>
    private readonly object _track = new();

    /// <summary>The controller holds X at 100 in "Stand"; "Jump" is a state, "Fall" only a clip of the controller.</summary>
    private static Character Hero() => new(new AnimatorControllerAsset
    {
        States =
        [
            new AnimatorState { Name = "Stand", Clip = Hold("StandClip", ControllerX) },
            new AnimatorState { Name = "Jump", Clip = Hold("JumpClip", JumpX, yaw: 0f) },
        ],
        Clips = [Hold("Fall", FallX, yaw: 90f)],
    });

    /// <summary>
    /// Negative weights count as 0. A total below 1 is filled by the controller, so 0.2 and 0.3
    /// give 0.4 + 1.8 + 50 = 52.2. A total above 1 is divided out, so 1.5 and 0.5 give (3 + 3) / 2
    /// = 3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void Layers_blend_by_weight_with_the_controller_filling_what_they_leave(float jump, float fall)
    {
        using var hero = Hero();
        hero.Animator.BeginTimelineOverride(_track);

        hero.Animator.SetTimelineLayer(_track, 0, "Jump", 0, jump);
        hero.Animator.SetTimelineLayer(_track, 1, "Fall", 0, fall);
        hero.Step();

        float wj = MathF.Max(jump, 0f), wf = MathF.Max(fall, 0f);
        var total = wj + wf;
        var expected = (wj * JumpX + wf * FallX + MathF.Max(1f - total, 0f) * ControllerX) / MathF.Max(total, 1f);
        Assert.Equal(expected, hero.X, 1e-3f);
    }

    /// <summary>
    /// "JumpClip" is the name of the state's clip, where other tests use the state name "Jump";
    /// both find the same clip. The weights add up to 1, so the controller adds nothing, and yaws
    /// of 0 and 90 meet at 45.
    /// </summary>
    [Fact]
    public void Rotations_of_layers_blend_by_weight()
    {
        using var hero = Hero();
        hero.Animator.BeginTimelineOverride(_track);

        hero.Animator.SetTimelineLayer(_track, 0, "JumpClip", 0, 0.5f);
        hero.Animator.SetTimelineLayer(_track, 1, "Fall", 0, 0.5f);
        hero.Step();

        Assert.Equal(45f, hero.Yaw, 1e-2f);
        Assert.Equal((JumpX + FallX) / 2f, hero.X, 1e-4f);
    }

    /// <summary>
    /// The time is in seconds, not normalized: 1.5 in the 4 s ramp shows X = 1.5.
    /// </summary>
    [Fact]
    public void A_layer_samples_its_clip_at_the_time_it_is_given()
    {
        using var hero = new Character(new AnimatorControllerAsset { States = [new AnimatorState { Name = "Stand" }], Clips = [Ramp("Slide", 4f)] });
        hero.Animator.BeginTimelineOverride(_track);

        hero.Animator.SetTimelineLayer(_track, 0, "Slide", 1.5, 1f);
        hero.Step();

        Assert.Equal(1.5f, hero.X, 1e-5f);
    }

    [Fact]
    public void The_state_machine_runs_on_under_an_override_and_shows_again_when_it_ends()
    {
        var controller = Controller([Ramp("Walk", 10f), Ramp("Run", 10f)], On("Go", "Run"));
        controller.Clips = [Hold("Pose", -3f)];
        using var hero = new Character(controller);
        hero.Step(30);

        hero.Animator.BeginTimelineOverride(_track);
        hero.Animator.SetTimelineLayer(_track, 0, "Pose", 0, 1f);
        hero.Step(30);
        Assert.Equal(-3f, hero.X);
        // The trigger is taken under the override although the pose does not show it. "Run" then
        // plays 30 hidden frames and one visible one, which makes the 31 frames expected below.
        hero.Animator.SetTrigger("Go");
        hero.Step(30);
        Assert.Equal(-3f, hero.X);

        hero.Animator.EndTimelineOverride(_track);
        hero.Step();

        Assert.Equal("Run", hero.Animator.CurrentStateName);
        Assert.Equal(31 * Engine.Hosting.HeadlessHost.DefaultFrameTime, hero.X, 1e-4f);
    }

    /// <summary>
    /// Setting any layer starts a new set for that owner, so layer 1 is gone once only layer 0 is
    /// set; had it stayed, X would be (2 + 3) / 1.5 instead of 2. Frames in which the owner sets
    /// nothing repeat its last set.
    /// </summary>
    [Fact]
    public void A_layer_not_set_again_drops_out_and_an_owner_that_sets_nothing_holds_its_last_frame()
    {
        using var hero = Hero();
        hero.Animator.BeginTimelineOverride(_track);
        hero.Animator.SetTimelineLayer(_track, 0, "Jump", 0, 0.5f);
        hero.Animator.SetTimelineLayer(_track, 1, "Fall", 0, 0.5f);
        hero.Step();

        hero.Animator.SetTimelineLayer(_track, 0, "Jump", 0, 1f);
        hero.Step();
        Assert.Equal(JumpX, hero.X);

        hero.Step(5);
        Assert.Equal(JumpX, hero.X);
    }

    /// <summary>
    /// Layer numbers belong to their owner, so both can use 0 without replacing each other. When
    /// the second owner ends, the first keeps its layer at 0.5 and the controller fills the rest: 1
    /// + 50 = 51.
    /// </summary>
    [Fact]
    public void Overrides_of_several_owners_blend_together_until_the_last_one_ends()
    {
        using var hero = Hero();
        var other = new object();
        hero.Animator.BeginTimelineOverride(_track);
        hero.Animator.BeginTimelineOverride(other);
        hero.Animator.SetTimelineLayer(_track, 0, "Jump", 0, 0.5f);
        hero.Animator.SetTimelineLayer(other, 0, "Fall", 0, 0.5f);
        hero.Step();
        Assert.Equal((JumpX + FallX) / 2f, hero.X, 1e-4f);

        hero.Animator.EndTimelineOverride(other);
        hero.Step();
        Assert.Equal((JumpX + ControllerX) / 2f, hero.X, 1e-4f);

        hero.Animator.EndTimelineOverride(_track);
        hero.Step();
        Assert.Equal(ControllerX, hero.X);
    }

    /// <summary>
    /// The step after the exception shows that the refused layer left nothing behind.
    /// </summary>
    [Fact]
    public void A_layer_of_an_owner_that_has_not_begun_is_refused()
    {
        using var hero = Hero();

        Assert.Throws<InvalidOperationException>(() => hero.Animator.SetTimelineLayer(_track, 0, "Jump", 0, 1f));
        hero.Step();
        Assert.Equal(ControllerX, hero.X);
    }

    /// <summary>
    /// The first step writes the controller's pose before disabling. Beginning an override and
    /// setting a layer are still accepted afterwards, but X does not move.
    /// </summary>
    [Fact]
    public void A_disabled_animator_does_not_write_timeline_layers_either()
    {
        using var hero = Hero();
        hero.Step();
        hero.Animator.Enabled = false;
        hero.Animator.BeginTimelineOverride(_track);

        hero.Animator.SetTimelineLayer(_track, 0, "Jump", 0, 1f);
        hero.Step(3);

        Assert.Equal(ControllerX, hero.X);
    }
}
