/*
 * Checks that wrong names and missing parts in animation data end in a single logged warning while
 * the animator carries on. Tests build a Character around a controller made in code, misuse its
 * animator or its data, step the headless host, then read WarningsAndErrors from the host's log.
 * The log collects entries for the whole host, so Assert.Single there also proves that nothing
 * else complained.
 */
using Engine.Animation;
using static Engine.Tests.Animation.Anim;

namespace Engine.Tests.Animation;

public class WarningTests
{
    /// <summary>
    /// Serves as the key of a timeline override. The SetTimelineLayer row passes the same object
    /// that the test gave to BeginTimelineOverride, so in that row only the state name is unknown.
    /// </summary>
    private static readonly object Track = new();

    /// <summary>
    /// The GetFloat row carries its own assertion, because a read has a result to check: an unknown
    /// parameter reads as 0.
    /// </summary>
    public static TheoryData<string, Action<Animator>> UnknownNames => new()
    {
        { "SetTrigger", a => a.SetTrigger("Nope") },
        { "ResetTrigger", a => a.ResetTrigger("Nope") },
        { "SetFloat", a => a.SetFloat("Nope", 1f) },
        { "GetFloat", a => Assert.Equal(0f, a.GetFloat("Nope")) },
        { "Play", a => a.Play("Nope") },
        { "CrossFade", a => a.CrossFade("Nope", 0.2f) },
        { "SetTimelineLayer", a => a.SetTimelineLayer(Track, 0, "Nope", 0, 1f) },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_name_is_warned_about_once_and_changes_nothing(string operation, Action<Animator> use)
    {
        using var hero = new Character(Controller([Ramp("Idle", 10f)], On("Go", "Idle")));
        hero.Animator.BeginTimelineOverride(Track);
        hero.Step(10);
        var time = hero.Animator.CurrentStateNormalizedTime;

        // Three uses with a step after each would show a warning repeated per call or per frame as
        // extra log entries.
        for (var i = 0; i < 3; i++)
        {
            use(hero.Animator);
            hero.Step();
        }

        var warning = Assert.Single(hero.Host.Log.WarningsAndErrors);
        Assert.Equal("Nope", warning["Name"]);
        Assert.Equal("Hero", warning["Path"]);
        Assert.Equal("Idle", hero.Animator.CurrentStateName);
        // Ten steps ran before the time was taken, so a restart inside the loop would leave the
        // state behind that value.
        Assert.True(hero.Animator.CurrentStateNormalizedTime > time, $"{operation} must not restart the state");
    }

    [Fact]
    public void Each_animator_warns_for_itself()
    {
        using var hero = new Character(Controller([Hold("Idle", 0f)]));
        // Both animators share one controller asset, so remembering warned names per controller
        // would lose the entry for "Other".
        var other = Character.Create(hero.Scene, "Other", hero.Animator.Controller);

        hero.Animator.SetTrigger("Nope");
        other.SetTrigger("Nope");
        hero.Animator.SetTrigger("Nope");

        Assert.Equal(["Hero", "Other"], hero.Host.Log.WarningsAndErrors.Select(static w => w["Path"]));
    }

    [Fact]
    public void A_missing_joint_is_warned_about_once_and_the_other_joints_still_move()
    {
        // The joint that cannot be found comes first, so a binding that gave up there would leave
        // Hips/Arm unmoved.
        var clip = new AnimationClipData
        {
            Name = "Reach",
            Length = 1f,
            Joints =
            [
                new JointCurves { Path = "Hips/Tail", Position = new Vector3Curve { X = Constant(3f) } },
                new JointCurves { Path = "Hips/Arm", Position = new Vector3Curve { X = Constant(2f) } },
            ],
        };
        // Two states use the same clip, yet one warning is expected for the joint, not one per
        // state.
        var controller = new AnimatorControllerAsset { States = [new AnimatorState { Name = "Reach", Clip = clip }, new AnimatorState { Name = "Again", Clip = clip }] };
        using var hero = new Character(controller);

        hero.Step(3);

        Assert.Equal(2f, hero.Arm.LocalPosition.X);
        var warning = Assert.Single(hero.Host.Log.WarningsAndErrors);
        Assert.Equal("Hips/Tail", warning["Name"]);
    }

    /// <summary>
    /// The last column is the name the warning must carry: the missing state in the first two rows,
    /// and the existing state Idle where the trigger is empty.
    /// </summary>
    [Theory]
    [InlineData("Missing", "Idle", "Go", "Missing")]
    [InlineData("Idle", "Missing", "Go", "Missing")]
    [InlineData("Idle", "Idle", "", "Idle")]
    public void A_transition_that_cannot_work_is_warned_about_when_the_controller_is_built(string from, string to, string trigger, string named)
    {
        var transition = new AnimatorTransition { From = from, To = to, Trigger = trigger };
        using var hero = new Character(Controller([Hold("Idle", 0f)], transition));

        hero.Step();

        var warning = Assert.Single(hero.Host.Log.WarningsAndErrors);
        Assert.Equal(named, warning["Name"]);
        Assert.Equal("Idle", hero.Animator.CurrentStateName);
    }

    [Fact]
    public void An_animator_without_a_controller_writes_nothing()
    {
        using var hero = new Character(null);
        // A position set by hand shows any write by the animator, since it must still be 7 after
        // five steps.
        hero.Hips.LocalPosition = new System.Numerics.Vector3(7f, 0f, 0f);

        hero.Step(5);

        Assert.Equal(7f, hero.X);
        Assert.Null(hero.Animator.CurrentStateName);
        Assert.Empty(hero.Host.Log.WarningsAndErrors);
    }
}
