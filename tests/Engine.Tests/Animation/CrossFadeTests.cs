/*
 * Checks how an animator blends poses while changing state. The clips hold fixed poses or move at
 * one unit per second, so the expected blend at a given frame can be worked out by hand and
 * compared with the hips' position and yaw.
 */
using Engine.Animation;
using Engine.Hosting;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

public class CrossFadeTests
{
    private const float Fade = 0.5f;
    /// <summary>
    /// Frames in half a fade, rounded to a whole number; a frame time of 1/60 s would give 15. Two
    /// such runs must complete the fade.
    /// </summary>
    private static readonly int HalfFadeFrames = (int)MathF.Round(Fade / 2f / HeadlessHost.DefaultFrameTime);

    private static AnimationClipData From => Hold("From", 0f, yaw: 0f);
    private static AnimationClipData To => Hold("To", 10f, yaw: 90f);

    /// <summary>
    /// Halfway between X 0 and 10 is 5, and between yaw 0 and 90 it is 45. A trigger and a direct
    /// call must give the same blend.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cross_fade_is_halfway_between_the_poses_at_half_its_duration(bool byTrigger)
    {
        using var hero = new Character(Controller([From, To], On("Go", "To", duration: Fade)));

        if (byTrigger) hero.Animator.SetTrigger("Go");
        else hero.Animator.CrossFade("To", Fade);
        hero.Step(HalfFadeFrames);

        Assert.True(hero.Animator.IsInTransition);
        // The target counts as the current state as soon as the fade begins.
        Assert.Equal("To", hero.Animator.CurrentStateName);
        Assert.Equal(5f, hero.X, 1e-4f);
        Assert.Equal(45f, hero.Yaw, 1e-2f);

        hero.Step(HalfFadeFrames);

        Assert.False(hero.Animator.IsInTransition);
        Assert.Equal(10f, hero.X, 1e-4f);
        Assert.Equal(90f, hero.Yaw, 1e-2f);
    }

    [Fact]
    public void The_state_faded_from_keeps_playing_during_the_fade()
    {
        using var hero = new Character(Controller([Ramp("Walk", 10f), Hold("Stand", 0f)], On("Stop", "Stand", duration: Fade)));
        hero.Step(60);
        var walked = hero.X;

        hero.Animator.SetTrigger("Stop");
        hero.Step(HalfFadeFrames);

        // The walk goes on for the frames of the fade, and Stand holds X at 0, so the half blend
        // is half of where the walk is now, not of where it was when the fade began.
        var walkNow = walked + HalfFadeFrames * HeadlessHost.DefaultFrameTime;
        Assert.Equal(walkNow / 2f, hero.X, 1e-3f);
    }

    [Fact]
    public void A_fade_interrupted_by_another_continues_from_the_pose_it_had_reached()
    {
        using var hero = new Character(Controller([From, To, Hold("Back", -10f)]));
        hero.Animator.CrossFade("To", Fade);
        hero.Step(HalfFadeFrames);
        var reached = hero.X;

        hero.Animator.CrossFade("Back", Fade);
        hero.Step();

        // The share of the new fade done after one frame. With X at 5 and a share of 1/30, the
        // result is 5 - 15/30 = 4.5; starting over from either clip's own pose would give another
        // value.
        var progress = HeadlessHost.DefaultFrameTime / Fade;
        Assert.Equal(reached + (-10f - reached) * progress, hero.X, 1e-3f);
        Assert.Equal("Back", hero.Animator.CurrentStateName);
    }

    /// <summary>
    /// A negative duration is treated like zero: the next frame shows the target pose with no
    /// blend.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_cross_fade_of_no_duration_switches_at_once(float duration)
    {
        using var hero = new Character(Controller([From, To]));

        hero.Animator.CrossFade("To", duration);
        hero.Step();

        Assert.False(hero.Animator.IsInTransition);
        Assert.Equal(10f, hero.X);
    }
}
