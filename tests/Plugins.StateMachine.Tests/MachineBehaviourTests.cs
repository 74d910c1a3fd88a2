/*
 * Checks machines that live as components on scene objects and are driven by the host's frames.
 * Running loads a scene with one Hero, and the tests step frames and read its journal. Loading
 * initialises nothing, so a frame has to be stepped before the states can be looked up.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;

namespace Plugins.StateMachine.Tests;

public class MachineBehaviourTests
{
    public sealed class Hero : MachineBehaviour, IJournaled
    {
        public Journal Journal { get; } = new();

        protected override void AddStates()
        {
            AddState<IdleState>();
            AddState<RunState>();
            // A machine used as a state. It never becomes current here, so its JumpState is
            // initialised but not entered.
            AddState<Moves>();
            SetInitialState<IdleState>();
        }
    }

    public sealed class Moves : MachineState, IJournaled
    {
        /// <summary>
        /// Writes to the owner's journal, which puts the nested machine's entries in sequence with
        /// Hero's own.
        /// </summary>
        public Journal Journal => GetMachine<Hero>()!.Journal;

        protected override void AddStates()
        {
            AddState<JumpState>();
            SetInitialState<JumpState>();
        }
    }

    /// <summary>
    /// Uses the invariant culture, as the journal entries do, so the texts match on systems with a
    /// decimal comma.
    /// </summary>
    private static readonly string FrameTime = HeadlessHost.DefaultFrameTime.ToString(CultureInfo.InvariantCulture);

    private static (HeadlessHost Host, Hero Hero) Running()
    {
        var host = new HeadlessHost();
        var scene = new Scene("Behaviour");
        var hero = scene.CreateObject("Hero").AddComponent<Hero>();
        host.Load(scene);
        return (host, hero);
    }

    [Fact]
    public void The_machine_initialises_when_the_component_starts_and_follows_the_physics_frame_and_post_frame_callbacks()
    {
        var (host, hero) = Running();
        using var _ = host;
        // The host has loaded the scene but has not run a frame, so the component hasn't started.
        Assert.Empty(hero.Journal.Entries);

        host.StepFrames(2);

        // The first physics step comes before the first frame's update, so it reaches the initial state before its enter.
        Assert.Equal(
        [
            "IdleState.Initialize", "RunState.Initialize", "JumpState.Initialize",
            "IdleState.PhysicsExecute", "IdleState.Enter", $"IdleState.Execute({FrameTime})", "IdleState.PostExecute",
            "IdleState.PhysicsExecute", $"IdleState.Execute({FrameTime})", "IdleState.PostExecute",
        ], hero.Journal.Entries);
    }

    [Fact]
    public void A_change_happens_at_the_next_frame_update()
    {
        var (host, hero) = Running();
        using var _ = host;
        host.StepFrames(1);
        hero.Journal.Entries.Clear();

        hero.ChangeState<RunState>();
        // The request is only recorded; IdleState stays current until the next update.
        Assert.True(hero.IsCurrentState<IdleState>());
        host.StepFrames(1);

        // The physics step comes first in the frame and still reaches IdleState although a change
        // is pending. The update then exits, enters and executes in one go.
        Assert.Equal(["IdleState.PhysicsExecute", "IdleState.Exit", "RunState.Enter", $"RunState.Execute({FrameTime})", "RunState.PostExecute"], hero.Journal.Entries);
    }

    [Fact]
    public void A_nested_machine_is_named_after_the_scene_object()
    {
        var (host, hero) = Running();
        using var _ = host;
        host.StepFrames(1);

        // The owner's part is the scene object's name, followed by a dot and the nested machine's
        // full class name.
        Assert.Equal("Hero.Plugins.StateMachine.Tests.MachineBehaviourTests+Moves", hero.GetState<Moves>().name);
    }
}
