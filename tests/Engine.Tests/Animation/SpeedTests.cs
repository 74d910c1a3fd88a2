/*
 * Checks how the animator's clock runs: scaled by speed and game time, halted while disabled, and
 * wrapped or held at the end of a clip. The ramp clips move X by one unit per second of clip time,
 * so X reads directly as the clip time shown.
 */
using Engine.Hosting;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

public class SpeedTests
{
    private const int Frames = 60;
    /// <summary>
    /// Long enough that 60 frames at speed 2, which is 2 s, stay clear of the end.
    /// </summary>
    private const float Length = 10f;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(1f, 0f)]
    public void The_state_advances_by_game_time_times_speed(float speed, float timeScale)
    {
        using var hero = new Character(Controller([Ramp("Walk", Length)]));
        hero.Animator.Speed = speed;
        hero.Host.Engine.Time.TimeScale = timeScale;

        hero.Step(Frames);

        // Speed 2 at time scale 0.5 gives 1 s · 0.5 · 2 = 1, so X is 1 and the normalized time
        // 0.1.
        var expected = Frames * HeadlessHost.DefaultFrameTime * timeScale * speed;
        Assert.Equal(expected, hero.X, 1e-4f);
        Assert.Equal(expected / Length, hero.Animator.CurrentStateNormalizedTime, 1e-5f);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_writes_and_resumes_where_it_was()
    {
        using var hero = new Character(Controller([Ramp("Walk", Length)]));
        hero.Step(Frames);
        var time = hero.Animator.CurrentStateNormalizedTime;

        hero.Animator.Enabled = false;
        // A value the clip never produces, so any write by the disabled animator would show.
        hero.Hips.LocalPosition = new System.Numerics.Vector3(-5f, 0f, 0f);
        hero.Step(Frames);

        Assert.Equal(time, hero.Animator.CurrentStateNormalizedTime);
        Assert.Equal(-5f, hero.X);

        hero.Animator.Enabled = true;
        hero.Step(Frames);

        Assert.Equal(2 * time, hero.Animator.CurrentStateNormalizedTime, 1e-5f);
    }

    /// <summary>
    /// 45 frames are 0.75 s of a 0.5 s clip. The pose wraps to 0.25, but the normalized time keeps
    /// counting passes and reads 1.5.
    /// </summary>
    [Fact]
    public void A_looping_clip_wraps_and_another_holds_its_last_pose()
    {
        using var looping = new Character(Controller([Ramp("Walk", 0.5f, loop: true)]));
        using var once = new Character(Controller([Ramp("Walk", 0.5f, loop: false)]));

        looping.Step(45);
        once.Step(45);

        Assert.Equal(0.25f, looping.X, 1e-4f);
        Assert.Equal(0.5f, once.X, 1e-4f);
        Assert.Equal(1.5f, looping.Animator.CurrentStateNormalizedTime, 1e-4f);
    }

    /// <summary>
    /// A refused value must leave the previous speed in place. NaN needs its own case because it
    /// compares false with everything, so a plain check for below zero lets it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_non_finite_speed_is_refused(float speed)
    {
        using var hero = new Character(null);

        Assert.Throws<ArgumentOutOfRangeException>(() => hero.Animator.Speed = speed);
        Assert.Equal(1f, hero.Animator.Speed);
    }
}
