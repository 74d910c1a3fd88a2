/*
 * Checks when a zombie's pose is remembered and when it is put back. Cells that bind the zombie
 * make the level cache its pose, and leaving DeathState with "Finish" restores it. The tests move
 * the zombie by hand between these points, giving each moment its own position, so the final one
 * tells which pose was kept.
 */
using System.Numerics;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class LevelZombiesControllerTests : IDisposable
{
    private readonly TestLevel _level = new() { WithZombie = true };

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_bound_zombie_keeps_its_first_pose_of_the_path_and_gets_it_back_with_its_idle_after_a_death()
    {
        _level.Timeline("deadly", string.Join(",", Tracks.Death(2.0), Tracks.Length(5.0), Tracks.Zombie()));
        _level.Timeline("safe", string.Join(",", Tracks.End(1.0), Tracks.Zombie()));
        _level.Path("a", cells: [new TestCell("deadly", BindsZombie: true), new TestCell("safe", BindsZombie: true)]);
        // Two actions on one path without moving on in between.
        _level.Route("OnPathFinishState", "Finish", "PathIdleState");
        // The route above skips the choice of a next path, so the level idles on "a" again and the
        // cached pose outlives the first action.
        _level.Load().Start();
        var zombie = _level.Zombie;
        var animator = zombie.AnimationController.Animator;
        zombie.AnimationController.PlayIdle("Idle_Calm");
        // This is the pose to be remembered, as it is the one held when the path's first action
        // begins.
        zombie.TransformController.Position = new Vector3(5.5f, 0, 5);
        _level.Host.StepFrames(1);

        _level.Jump(holdFrames: 64); // the second cell
        Assert.Same(_level.Cell("a", 1), _level.Controller.CurrentCell.Value);
        // The second action will start from here. Were the pose cached anew for each action, the
        // zombie would come back to 6 instead of 5.5.
        zombie.TransformController.Position = new Vector3(6, 0, 6);
        _level.StepSeconds(1.0);
        Assert.Equal("PathIdleState", _level.Current);

        _level.Jump();
        zombie.TransformController.Position = new Vector3(7, 0, 7);
        animator.Play("Walk");
        _level.StepSeconds(2.0);
        Assert.Equal("DeathState", _level.Current);
        // Dying alone changes nothing on the zombie; the walk goes on until the death state is
        // left.
        Assert.Equal("Walk", animator.CurrentStateName);

        _level.Controller.SendSignal("Finish");
        _level.Host.StepFrames(1);

        Assert.Equal(new Vector3(5.5f, 0, 5), zombie.TransformController.Position);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Moving_on_forgets_the_cached_pose()
    {
        _level.Timeline("safe", string.Join(",", Tracks.End(1.0), Tracks.Zombie()));
        _level.Timeline("deadly", string.Join(",", Tracks.Death(1.0), Tracks.Length(3.0)));
        _level.Path("a", cells: [new TestCell("safe", BindsZombie: true)]).Path("b", cells: [new TestCell("deadly")]);
        _level.Load().Start();
        var zombie = _level.Zombie;

        // This action caches the zombie's starting pose, which the later death on "b" must not
        // bring back.
        _level.Jump();
        zombie.TransformController.Position = new Vector3(6, 0, 6);
        _level.StepSeconds(1.0);
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);
        _level.Jump();
        _level.StepSeconds(1.0);
        Assert.Equal("DeathState", _level.Current);
        _level.Controller.SendSignal("Finish");

        // The zombie stays where it was left, since the cache was dropped on the move to "b" and
        // that path's cell does not bind it.
        Assert.Equal(new Vector3(6, 0, 6), zombie.TransformController.Position);
    }
}
