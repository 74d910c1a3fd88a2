
/*
 * Checks the machine that puts off a change until its next Execute, without a host or container.
 * Tests create machines with new, call Initialize, and then drive the steps by hand. ChangeState
 * only records its target; the following Execute exits the old state, then enters and executes the
 * new one. A machine's journal collects the callbacks of its states, and a nested machine uses the
 * journal of its owner.
 */
namespace Plugins.StateMachine.Tests;

public class MachineStateTests
{
    private const string MachineName = "Plugins.StateMachine.Tests.MachineStateTests+Machine";

    private sealed class Machine : MachineState, IJournaled
    {
        public Journal Journal { get; } = new();

        /// <summary>
        /// Opens inherited members to the tests, together with ChangePending, to show that a
        /// refused change leaves nothing pending.
        /// </summary>
        public State? Pending => nextState;

        public bool ChangePending => onExit;

        protected override void AddStates()
        {
            AddState<IdleState>();
            // Registered by Type, between states registered by type argument; the order of
            // initialisation is the same for both forms.
            AddState(typeof(RunState));
            AddState<SprintState>();
            // The repeated class is ignored: the initialisation test sees three entries, not four.
            AddState<IdleState>();
            SetInitialState<IdleState>();
        }
    }

    private sealed class Outer : MachineState, IJournaled
    {
        public Journal Journal { get; } = new();

        protected override void AddStates()
        {
            AddState<Inner>();
            SetInitialState<Inner>();
        }
    }

    private sealed class Inner : MachineState, IJournaled
    {
        /// <summary>
        /// Looked up at each access, because the owner is only known once Outer has registered this
        /// machine.
        /// </summary>
        public Journal Journal => GetMachine<Outer>()!.Journal;

        protected override void AddStates()
        {
            AddState<JumpState>();
            SetInitialState<JumpState>();
        }
    }

    /// <summary>
    /// Stops after Initialize, when IdleState is current but not yet entered. Tests that need it
    /// entered call Execute once themselves.
    /// </summary>
    private static Machine Initialized()
    {
        var machine = new Machine();
        machine.Initialize();
        machine.Journal.Entries.Clear();
        return machine;
    }

    [Fact]
    public void Initialising_initialises_each_state_once_in_registration_order_and_the_first_step_enters_the_initial_state()
    {
        var machine = new Machine();
        machine.Initialize();
        Assert.Equal(["IdleState.Initialize", "RunState.Initialize", "SprintState.Initialize"], machine.Journal.Entries);
        Assert.Equal(MachineName, machine.name);

        machine.Journal.Entries.Clear();
        machine.Execute(0.5f);
        machine.Execute(0.25f);

        // The first step both enters and executes the initial state, and the second only executes
        // it.
        Assert.Equal(["IdleState.Enter", "IdleState.Execute(0.5)", "IdleState.Execute(0.25)"], machine.Journal.Entries);
    }

    [Fact]
    public void A_change_waits_for_the_next_step_which_exits_enters_and_executes_the_new_state()
    {
        var machine = Initialized();
        machine.Execute(0.5f);
        machine.Journal.Entries.Clear();

        machine.ChangeState<RunState>();

        // Nothing has run yet, and the old state remains current and active until the step.
        Assert.Empty(machine.Journal.Entries);
        Assert.True(machine.IsCurrentState<IdleState>());
        Assert.True(machine.GetState<IdleState>().isActive);

        machine.Execute(0.5f);

        Assert.Equal(["IdleState.Exit", "RunState.Enter", "RunState.Execute(0.5)"], machine.Journal.Entries);
        Assert.Same(machine.GetState<RunState>(), machine.CurrentState<RunState>());
        Assert.False(machine.GetState<IdleState>().isActive);
    }

    [Fact]
    public void A_second_change_before_the_step_fails_and_the_first_still_takes_effect()
    {
        var machine = Initialized();
        machine.Execute(0.5f);
        machine.ChangeState<RunState>();

        // The refusal doesn't disturb the pending target, so the step below still goes to
        // RunState.
        Assert.Throws<StateMachineException>(() => machine.ChangeState<SprintState>());

        machine.Execute(0.5f);
        Assert.True(machine.IsCurrentState<RunState>());
    }

    [Fact]
    public void A_change_to_the_current_class_exits_and_enters_the_state_again()
    {
        var machine = Initialized();
        machine.Execute(0.5f);
        machine.Journal.Entries.Clear();

        // The current class is not treated as a special case: the same state is exited and entered
        // again.
        machine.ChangeState<IdleState>();
        machine.Execute(0.5f);

        Assert.Equal(["IdleState.Exit", "IdleState.Enter", "IdleState.Execute(0.5)"], machine.Journal.Entries);
    }

    [Fact]
    public void A_change_before_the_first_step_exits_the_never_entered_initial_state_and_holds_the_other_steps_until_then()
    {
        var machine = Initialized();
        machine.ChangeState<RunState>();

        // While a change is pending these three steps do nothing. Execute carries out the change,
        // after which the same calls reach RunState.
        machine.PhysicsExecute();
        machine.PostExecute();
        machine.InverseKinematics(1);
        Assert.Empty(machine.Journal.Entries);

        machine.Execute(0.5f);
        machine.PhysicsExecute();
        machine.PostExecute();
        machine.InverseKinematics(1);

        // IdleState.Exit appears without an IdleState.Enter before it, because the change replaced
        // the first step's enter.
        Assert.Equal(
            ["IdleState.Exit", "RunState.Enter", "RunState.Execute(0.5)", "RunState.PhysicsExecute", "RunState.PostExecute", "RunState.InverseKinematics(1)"],
            machine.Journal.Entries);
    }

    [Fact]
    public void A_change_to_an_unregistered_class_fails_and_changes_nothing()
    {
        var machine = Initialized();

        var failure = Assert.Throws<StateMachineException>(() => machine.ChangeState<JumpState>());

        // The failed lookup is kept as the inner exception, so the cause isn't lost in the
        // wrapping.
        Assert.IsType<KeyNotFoundException>(failure.InnerException);
        Assert.Null(machine.Pending);
        Assert.False(machine.ChangePending);
        machine.ChangeState<RunState>(); // not refused as already changing
    }

    [Fact]
    public void The_current_state_matches_its_exact_class_only()
    {
        var machine = Initialized();
        machine.ChangeState<SprintState>();
        machine.Execute(0.5f);

        // IsCurrentState compares the exact class, so SprintState doesn't count as RunState, its
        // base. CurrentState only casts, so asking for RunState returns the SprintState object,
        // while IdleState, which is unrelated to it, fails the cast.
        Assert.True(machine.IsCurrentState<SprintState>());
        Assert.False(machine.IsCurrentState<RunState>());
        Assert.False(machine.GetState<RunState>().isActive);
        Assert.Same(machine.GetState<SprintState>(), machine.CurrentState<RunState>());
        Assert.Throws<InvalidCastException>(() => machine.CurrentState<IdleState>());
    }

    [Fact]
    public void Removing_a_state_drops_its_registration_only()
    {
        var machine = Initialized();
        machine.Execute(0.5f);

        // Removes the state that is current. The machine keeps running it, but later lookups and
        // changes by that class fail.
        machine.RemoveState<IdleState>();

        Assert.False(machine.ContainsState<IdleState>());
        Assert.True(machine.IsCurrentState<IdleState>());
        Assert.Throws<StateMachineException>(() => machine.ChangeState<IdleState>());
        Assert.Throws<KeyNotFoundException>(() => machine.GetState<IdleState>());
    }

    [Fact]
    public void A_nested_machine_is_named_after_its_owner_and_steps_its_own_states()
    {
        var outer = new Outer();
        outer.Initialize();

        outer.Execute(0.5f);

        Assert.Equal(
            "Plugins.StateMachine.Tests.MachineStateTests+Outer.Plugins.StateMachine.Tests.MachineStateTests+Inner",
            outer.GetState<Inner>().name);
        // A single step of the outer machine enters and executes the inner machine's state as
        // well. The inner machine adds no entries of its own.
        Assert.Equal(["JumpState.Initialize", "JumpState.Enter", "JumpState.Execute(0.5)"], outer.Journal.Entries);
    }
}
