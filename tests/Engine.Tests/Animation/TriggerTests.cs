/*
 * Tests the animator's state machine: triggers, float conditions, direct entry with `Play`, time
 * parameters and the default state. Parameters set between steps are evaluated in the next step,
 * whereas `Play` takes effect at once. States that hold a distinct X let a test check the pose as
 * well as the state name, and ramps make the clip time visible.
 */
using Engine.Animation;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

public class TriggerTests
{
    /// <summary>
    /// "Go" leads from "Idle" to "Walk" and on from "Walk" to "Run", so a trigger that outlived its
    /// first transition would carry the hero one state too far. "Stop" can be taken only in "Walk".
    /// </summary>
    private static AnimatorControllerAsset Chain() => Controller(
        [Hold("Idle", 0f), Hold("Walk", 1f), Hold("Run", 2f)],
        On("Go", "Walk", from: "Idle"),
        On("Go", "Run", from: "Walk"),
        On("Stop", "Idle", from: "Walk"));

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed_by_it()
    {
        using var hero = new Character(Chain());

        hero.Animator.SetTrigger("Go");
        hero.Step();

        Assert.Equal("Walk", hero.Animator.CurrentStateName);
        Assert.Equal(1f, hero.X);

        hero.Step(5);

        Assert.Equal("Walk", hero.Animator.CurrentStateName);
    }

    /// <summary>
    /// "Stop" has no transition out of "Idle" and waits there without a warning. The step that
    /// takes "Go" still ends in "Walk", since a single transition is taken per step; the waiting
    /// "Stop" then leads back to "Idle" in the next one, unless it was reset.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Walk")]
    public void A_trigger_no_transition_takes_stays_set_until_used_or_reset(bool reset, string finalState)
    {
        using var hero = new Character(Chain());

        hero.Animator.SetTrigger("Stop");
        hero.Step(3);
        Assert.Equal("Idle", hero.Animator.CurrentStateName);
        if (reset) hero.Animator.ResetTrigger("Stop");

        hero.Animator.SetTrigger("Go");
        hero.Step();
        Assert.Equal("Walk", hero.Animator.CurrentStateName);
        hero.Step();

        Assert.Equal(finalState, hero.Animator.CurrentStateName);
        Assert.Empty(hero.Host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// A transition without a source state applies in any state, including its own target. After 30
    /// frames "Hit" is at about 0.05 of its 10 s, and the second trigger must bring that back to
    /// near 0.
    /// </summary>
    [Fact]
    public void An_any_state_transition_restarts_the_state_it_targets()
    {
        using var hero = new Character(Controller([Ramp("Idle", 10f), Ramp("Hit", 10f)], On("Hit", "Hit")));
        hero.Animator.SetTrigger("Hit");
        hero.Step(30);
        var before = hero.Animator.CurrentStateNormalizedTime;

        hero.Animator.SetTrigger("Hit");
        hero.Step();

        Assert.Equal("Hit", hero.Animator.CurrentStateName);
        Assert.True(hero.Animator.CurrentStateNormalizedTime < before);
    }

    /// <summary>
    /// The trigger is set in both cases, so only the condition decides: 0.2 is not greater than
    /// 0.5, while 0.8 is.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "Idle")]
    [InlineData(0.8f, "Walk")]
    public void A_trigger_fires_only_while_its_float_conditions_hold(float speed, string state)
    {
        var go = On("Go", "Walk");
        go.Conditions = [new FloatCondition { Parameter = "Speed", Comparison = FloatComparison.Greater, Threshold = 0.5f }];
        using var hero = new Character(Controller([Hold("Idle", 0f), Hold("Walk", 1f)], go));

        hero.Animator.SetFloat("Speed", speed);
        hero.Animator.SetTrigger("Go");
        hero.Step();

        Assert.Equal(state, hero.Animator.CurrentStateName);
        Assert.Equal(speed, hero.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_transition_without_a_trigger_fires_when_its_conditions_come_to_hold()
    {
        var stop = new AnimatorTransition
        {
            From = "Walk",
            To = "Idle",
            Conditions = [new FloatCondition { Parameter = "Speed", Comparison = FloatComparison.Less, Threshold = 0.1f }],
        };
        // Has no source state, so it also applies while "Walk" is active, where its condition goes
        // on holding. Unlike a triggered transition it must not restart its target; otherwise the
        // time would be reset in each frame and never grow.
        var walk = new AnimatorTransition
        {
            To = "Walk",
            Conditions = [new FloatCondition { Parameter = "Speed", Comparison = FloatComparison.Greater, Threshold = 0.1f }],
        };
        using var hero = new Character(Controller([Hold("Idle", 0f), Hold("Walk", 1f)], stop, walk));

        hero.Animator.SetFloat("Speed", 1f);
        hero.Step(2);
        Assert.Equal("Walk", hero.Animator.CurrentStateName);
        var walking = hero.Animator.CurrentStateNormalizedTime;
        hero.Step(10);
        Assert.True(hero.Animator.CurrentStateNormalizedTime > walking, "an any-state transition without a trigger must not re-enter its own target");

        // At 0 the condition of `walk` no longer holds and that of `stop` does, so the two cannot
        // pull against each other.
        hero.Animator.SetFloat("Speed", 0f);
        hero.Step();
        Assert.Equal("Idle", hero.Animator.CurrentStateName);
    }

    /// <summary>
    /// The state is read before any step, which shows that entry does not wait for a frame. Speed 0
    /// then lets the step write the pose without moving the clock: 0.25 of 2 s gives X = 0.5. State
    /// names are case-sensitive.
    /// </summary>
    [Fact]
    public void Play_enters_a_state_at_once_at_the_given_normalized_time()
    {
        using var hero = new Character(Controller([Hold("Idle", 0f), Ramp("Jump", 2f)]));

        hero.Animator.Play("Jump", 0.25f);

        Assert.Equal(("Jump", 2f, 0.25f), (hero.Animator.CurrentStateName, hero.Animator.CurrentStateLength, hero.Animator.CurrentStateNormalizedTime));
        Assert.True(hero.Animator.HasState("Jump"));
        Assert.False(hero.Animator.HasState("jump"));
        hero.Animator.Speed = 0f;
        hero.Step();
        Assert.Equal(0.5f, hero.X, 1e-5f);
    }

    /// <summary>
    /// The parameter replaces the clock: seven frames pass, yet the normalized time equals the
    /// value set. Progress 0.3 of the 4 s clip shows X = 1.2, and progress 1 shows the last pose,
    /// not the first.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void A_state_with_a_time_parameter_shows_the_clip_at_that_progress(float progress)
    {
        var aim = Ramp("Aim", 4f);
        var controller = new AnimatorControllerAsset { States = [new AnimatorState { Name = "Aim", Clip = aim, TimeParameter = "ProgressOfAction" }] };
        using var hero = new Character(controller);

        hero.Animator.SetFloat("ProgressOfAction", progress);
        hero.Step(7);

        Assert.Equal(progress, hero.Animator.CurrentStateNormalizedTime);
        Assert.Equal(progress * aim.Length, hero.X, 1e-5f);
    }

    [Fact]
    public void The_default_state_is_the_named_one_or_else_the_first()
    {
        var controller = Controller([Hold("Idle", 0f), Hold("Sit", 3f)]);
        using var first = new Character(controller);
        // A second controller is built so that naming a default state does not touch the one the
        // first character uses. The name is set before the character is created.
        controller = Controller([Hold("Idle", 0f), Hold("Sit", 3f)]);
        controller.DefaultState = "Sit";
        using var named = new Character(controller);

        first.Step();
        named.Step();

        Assert.Equal(("Idle", 0f), (first.Animator.CurrentStateName, first.X));
        Assert.Equal(("Sit", 3f), (named.Animator.CurrentStateName, named.X));
    }
}
