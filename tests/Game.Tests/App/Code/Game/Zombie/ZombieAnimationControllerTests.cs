/*
 * Checks that ZombieAnimationController remembers the idle animation it played last and can return
 * to it. The constructor builds a zombie whose animator knows four states and loads it into a
 * headless host; the tests request an animation, step a frame, and then compare the animator's
 * state with LastIdleAnimation.
 */
using App.Code.Game.Zombie;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.App.Code.Game.Player;

namespace Game.Tests.App.Code.Game.Zombie;

public sealed class ZombieAnimationControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Animator _animator;
    private readonly ZombieAnimationController _controller;

    public ZombieAnimationControllerTests()
    {
        var scene = new Scene("level");
        var zombie = scene.CreateObject("Zombie");
        _animator = TestAnimators.Add(zombie, "Spawn", "Default", "Idle_Eat", "Attack");
        _controller = zombie.AddComponent<ZombieAnimationController>();
        _controller.Animator = _animator;
        _host.Load(scene);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_zombie_plays_the_default_idle_as_its_last()
    {
        _controller.PlayLastIdle();
        _host.StepFrames(1);

        Assert.Equal(("Default", "Default"), (_animator.CurrentStateName, _controller.LastIdleAnimation));
    }

    [Fact]
    public void The_idle_played_last_comes_back_after_other_animations()
    {
        _controller.PlayIdle("Idle_Eat");
        _host.StepFrames(1);
        // A trigger changes the state without counting as an idle, so PlayLastIdle goes back to
        // Idle_Eat and not to Default.
        _controller.SetTrigger("Attack");
        _host.StepFrames(1);
        Assert.Equal("Attack", _animator.CurrentStateName);

        _controller.PlayLastIdle();
        _host.StepFrames(1);

        Assert.Equal(("Idle_Eat", "Idle_Eat"), (_animator.CurrentStateName, _controller.LastIdleAnimation));
    }
}
