/*
 * Checks how a machine built from a configuration turns signals into state changes. A test builds
 * a StateMachineConfig, mostly from short state names through SignalHarness.Config, starts it with
 * the harness and sends signals. State callbacks and change reports land in the harness journal,
 * while unmatched signals and unresolved names land in its warnings. The journal is still empty
 * after a start, so expected lists begin with the first change. xUnit makes a new instance of the
 * class for each test case, so no harness is shared between cases.
 */
using Plugins.StateMachine.Config;

namespace Plugins.StateMachine.Tests;

public sealed class ConfigurableStateMachineTests : IDisposable
{
    private readonly SignalHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_signal_follows_the_first_transition_listed_for_the_current_state()
    {
        // The first row has the right signal but belongs to RunState, so it is passed over from
        // IdleState. Of the two IdleState rows the earlier one wins, which gives RunState and not
        // JumpState.
        var machine = _harness.Start(SignalHarness.Config("IdleState",
            ("RunState", "Go", "JumpState"),
            ("IdleState", "Go", "RunState"),
            ("IdleState", "Go", "JumpState")));

        machine.SendSignal("Go");

        Assert.Equal(["IdleState.Exit", "RunState.Enter", "OnNewState(RunState)"], _harness.Journal.Entries);
        Assert.Empty(_harness.Warnings);
    }

    /// <summary>
    /// A null name is printed as nothing. "Back" exists only from RunState, "go" differs from "Go"
    /// by case alone, and the name "{0}" must come out literally rather than be taken as a format
    /// placeholder.
    /// </summary>
    [Theory]
    [InlineData(null, "Back", "Next state not found. Name: . Signal: Back. Current state: IdleState.")]
    [InlineData("Level", "go", "Next state not found. Name: Level. Signal: go. Current state: IdleState.")]
    [InlineData("{0}", "Up", "Next state not found. Name: {0}. Signal: Up. Current state: IdleState.")]
    public void A_signal_without_transition_from_the_current_state_is_warned_about_and_changes_nothing(string? name, string signal, string warning)
    {
        var machine = _harness.Start(SignalHarness.Config("IdleState", ("IdleState", "Go", "RunState"), ("RunState", "Back", "IdleState")));
        machine.Name = name;

        machine.SendSignal(signal);

        Assert.Equal([warning], _harness.Warnings);
        Assert.Empty(_harness.Journal.Entries);
        Assert.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void A_signal_sent_from_an_enter_runs_after_the_change_is_reported_from_the_new_state()
    {
        var machine = _harness.Start(SignalHarness.Config("IdleState", ("IdleState", "Go", "RunState"), ("RunState", "Go", "JumpState")));
        // The hook fires inside RunState.Enter, before that change has been reported. Changing at
        // once would put RunState.Exit ahead of OnNewState(RunState); the expected list shows the
        // second "Go" waiting and then matching the RunState row, not the IdleState one.
        _harness.Journal.When("RunState.Enter", () => machine.SendSignal("Go"));

        machine.SendSignal("Go");

        Assert.Equal(
            ["IdleState.Exit", "RunState.Enter", "OnNewState(RunState)", "RunState.Exit", "JumpState.Enter", "OnNewState(JumpState)"],
            _harness.Journal.Entries);
    }

    [Fact]
    public void Signals_sent_from_an_exit_and_from_a_report_run_in_order_after_the_change()
    {
        var machine = _harness.Start(SignalHarness.Config("IdleState",
            ("IdleState", "Go", "RunState"),
            ("RunState", "Jump", "JumpState"),
            ("JumpState", "Land", "IdleState"),
            ("IdleState", "Rest", "SprintState")));
        // IdleState has no row for "Jump" or "Land". The empty warnings at the end show that a
        // waiting signal is matched against the state that is current when it runs, not when it is
        // sent.
        _harness.Journal.When("IdleState.Exit", () =>
        {
            machine.SendSignal("Jump");
            machine.SendSignal("Land");
        });
        // Sent after the two signals of the exit, so it waits behind them.
        _harness.Journal.When("OnNewState(RunState)", () => machine.SendSignal("Rest"));

        machine.SendSignal("Go");

        // "Rest" leads anywhere only from IdleState, where "Jump" then "Land" bring the machine if they run first, in order.
        Assert.Equal(
        [
            "IdleState.Exit", "RunState.Enter", "OnNewState(RunState)",
            "RunState.Exit", "JumpState.Enter", "OnNewState(JumpState)",
            "JumpState.Exit", "IdleState.Enter", "OnNewState(IdleState)",
            "IdleState.Exit", "SprintState.Enter", "OnNewState(SprintState)",
        ], _harness.Journal.Entries);
        Assert.Empty(_harness.Warnings);
    }

    [Fact]
    public void A_state_named_several_times_is_one_object_registered_at_its_first_mention()
    {
        // The initial state is registered ahead of the rows, which are then read from top to
        // bottom, source before target: RunState, IdleState, JumpState.
        var machine = _harness.Start(SignalHarness.Config("RunState",
            ("IdleState", "Go", "RunState"),
            ("RunState", "Back", "IdleState"),
            ("JumpState", "Land", "IdleState")));

        // The round trip makes the current state come from a row's target instead of the initial
        // name, so a separate object per mention would fail the Assert.Same below.
        machine.SendSignal("Back");
        machine.SendSignal("Go");

        Assert.Equal([typeof(RunState), typeof(IdleState), typeof(JumpState)], machine.GetAllStates().Select(s => s.GetType()));
        Assert.Same(machine.GetState<RunState>(), machine.CurrentStateValue);
    }

    [Fact]
    public void Names_that_resolve_to_no_state_class_are_warned_about_at_each_attempt_and_left_out()
    {
        // The names are spelled out in full because one must stay unresolvable and another must
        // differ in case and surrounding whitespace.
        var config = new StateMachineConfig
        {
            InitialStateType = SignalHarness.Namespace + "IdleState",
            Transitions =
            [
                SignalHarness.Transition(SignalHarness.Namespace + "IdleState", "Go", "Missing.State"),
                SignalHarness.Transition(SignalHarness.Namespace + "IdleState", "Go", SignalHarness.Namespace + "RunState"),
                SignalHarness.Transition("  plugins.statemachine.tests.RUNSTATE\t", "Back", SignalHarness.Namespace + "IdleState"),
            ],
        };
        var machine = _harness.Start(config);
        var warning = "Class type for logging not recognized: Missing.State\nex: no state class of the known assemblies has this full name";

        // "Missing.State" stands once in the configuration but gives two warnings, because a start
        // tries the name twice.
        Assert.Equal([warning, warning], _harness.Warnings);
        Assert.Equal([typeof(IdleState), typeof(RunState)], machine.GetAllStates().Select(s => s.GetType()));
        // The row to the missing class was dropped, so "Go" takes the second row. "Back" then
        // works only if the padded, differently cased name was resolved to RunState.
        machine.SendSignal("Go");
        Assert.True(machine.IsCurrentState<RunState>());
        machine.SendSignal("Back");
        Assert.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void An_initial_state_name_that_resolves_to_nothing_stops_initialisation_with_the_lookup_failure()
    {
        var config = new StateMachineConfig
        {
            InitialStateType = "IdleState",
            Transitions = [SignalHarness.Transition(SignalHarness.Namespace + "IdleState", "Go", SignalHarness.Namespace + "RunState")],
        };

        // The name lacks its namespace, and only full names resolve. Both warnings are written
        // before the exception leaves Start.
        Assert.Throws<KeyNotFoundException>(() => _harness.Start(config));

        var warning = "Class type for logging not recognized: IdleState\nex: no state class of the known assemblies has this full name";
        Assert.Equal([warning, warning], _harness.Warnings);
    }
}
