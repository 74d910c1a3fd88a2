/*
 * Tests how the player's animation controller drives its animator and passes aiming progress and
 * input on to the props. The constructor builds a character whose animator enters each state by a
 * trigger of the same name, so the current state name shows which trigger took effect. The test
 * that fires triggers loads the scene into the host and steps a frame before reading the state;
 * the others read values or events straight after the call.
 */
using App.Code.Game.Player;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player;

public sealed class PlayerAnimationControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("level");
    private readonly Animator _animator;
    private readonly PlayerAnimationController _controller;

    public PlayerAnimationControllerTests()
    {
        var character = _scene.CreateObject("Character");
        _animator = TestAnimators.Add(character, "Start", "Idle_Sit", "Action_Default");
        _controller = character.AddComponent<PlayerAnimationController>();
        _controller.Animator = _animator;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each prop has its own animator resting in a single state. No input events are assigned here,
    /// so a test adds them only to the props that should react.
    /// </summary>
    private PrepareToActionAnimator Prop(string name)
    {
        var prop = _scene.CreateObject(name).AddComponent<PrepareToActionAnimator>();
        prop.Animator = TestAnimators.Add(prop.SceneObject, "Rest");
        return prop;
    }

    [Fact]
    public void The_last_idle_plays_again_after_the_aim_but_only_once_an_idle_was_played()
    {
        _host.Load(_scene);

        // With no idle played yet, the remembered trigger is an empty string, and the call must
        // leave the animator in its starting state.
        _controller.PlayLastIdle();
        _host.StepFrames(1);
        Assert.Equal(("Start", ""), (_animator.CurrentStateName, _controller.LastIdleTrigger));

        _controller.PlayIdle("Idle_Sit");
        _host.StepFrames(1);
        _controller.PlayPrepareToAction("Action_Default");
        _host.StepFrames(1);
        Assert.Equal("Action_Default", _animator.CurrentStateName);

        // The aim must not have been remembered as an idle, or this call would play Action_Default
        // again.
        _controller.PlayLastIdle();
        _host.StepFrames(1);
        Assert.Equal(("Idle_Sit", "Idle_Sit"), (_animator.CurrentStateName, _controller.LastIdleTrigger));
    }

    [Fact]
    public void Aim_progress_reaches_the_character_and_every_prop_on_the_configured_parameter()
    {
        var (first, second) = (Prop("Bow"), Prop("Arrow"));
        _controller.PrepareToActionAnimators = [first, second];

        _controller.UpdatePrepareToActionProgress(0.625f);

        // The test never tells the controller a parameter name, so this also ties its default name
        // to the one the test animators use.
        Assert.Equal([0.625f, 0.625f, 0.625f], new[] { _animator, first.Animator, second.Animator }.Select(a => a.GetFloat(TestAnimators.Progress)));
    }

    [Fact]
    public void Input_start_and_finish_reach_the_props_in_order_skipping_those_without_the_event()
    {
        var journal = new List<string>();
        var (first, silent, last) = (Prop("Bow"), Prop("Quiver"), Prop("Arrow"));
        foreach (var (prop, name) in new[] { (first, "bow"), (last, "arrow") })
        {
            prop.OnInputStart = new SceneEvent();
            prop.OnInputStart.AddListener(() => journal.Add(name + " start"));
            prop.OnInputFinish = new SceneEvent();
            prop.OnInputFinish.AddListener(() => journal.Add(name + " finish"));
        }
        // The prop without events stands in the middle, so a missing event must be passed over
        // without keeping the call from the prop after it.
        _controller.PrepareToActionAnimators = [first, silent, last];

        _controller.OnPrepareToActionInputStart();
        _controller.OnPrepareToActionInputFinish();

        Assert.Equal(["bow start", "arrow start", "bow finish", "arrow finish"], journal);
    }

    [Fact]
    public void Speed_and_enable_pass_to_the_animator_and_reset_returns_to_normal_speed()
    {
        _controller.SetSpeed(0.25f);
        _controller.SetActive(false);
        Assert.Equal((0.25f, false), (_animator.Speed, _animator.Enabled));

        _controller.ResetSpeed();
        _controller.SetActive(true);
        Assert.Equal((1f, true), (_animator.Speed, _animator.Enabled));
    }
}
