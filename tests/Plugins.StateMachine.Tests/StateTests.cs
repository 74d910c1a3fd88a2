/*
 * Checks what a state reports about the machine that owns it: its log prefix, and the machine
 * itself cast to a requested type. InBehaviour and InMachineState each put an IdleState into one
 * kind of machine, a scene component or a plain object, and the tests compare the two with states
 * that have no machine. No signals or transitions are involved.
 */
using Engine.Scenes;

namespace Plugins.StateMachine.Tests;

public class StateTests
{
    public sealed class Hero : MachineBehaviour
    {
        protected override void AddStates() => AddState<IdleState>();
    }

    public sealed class Moves : MachineState
    {
        protected override void AddStates() => AddState<IdleState>();
    }

    private sealed class Unnamed : State;

    /// <summary>
    /// The state is added by a direct call, so the test needs no host to run the scene. The prefix
    /// "Hero" expected below matches the scene object's name.
    /// </summary>
    private static IdleState InBehaviour()
    {
        var hero = new Scene("State").CreateObject("Hero").AddComponent<Hero>();
        hero.AddState<IdleState>();
        return hero.GetState<IdleState>();
    }

    /// <summary>
    /// This machine is created with new and sits on no scene object, so its name is set by hand.
    /// </summary>
    private static IdleState InMachineState()
    {
        var moves = new Moves { name = "Hero.Moves" };
        moves.AddState<IdleState>();
        return moves.GetState<IdleState>();
    }

    [Fact]
    public void The_log_prefix_is_the_machine_name_then_the_state_name_in_parentheses_with_null_for_no_machine()
    {
        Assert.Equal("null (IdleState)", new IdleState().GetLogPrefix());
        // Unnamed sets no name of its own, which leaves the parentheses empty.
        Assert.Equal("null ()", new Unnamed().GetLogPrefix());
        Assert.Equal("Hero (IdleState)", InBehaviour().GetLogPrefix());
        Assert.Equal("Hero.Moves (IdleState)", InMachineState().GetLogPrefix());
    }

    [Fact]
    public void GetMachine_returns_the_machine_as_the_requested_type_or_null_without_one()
    {
        var state = InMachineState();

        Assert.Same(state.machine, state.GetMachine<Moves>());
        Assert.Same(state.machine, state.GetMachine<MachineInterface>());
        Assert.Null(new IdleState().GetMachine<Moves>());
        Assert.False(new IdleState().isActive);
    }

    /// <summary>
    /// Rows hold functions, so each test case builds its own state. When the request is for the
    /// other kind of machine, the message has a tab and a hint naming both kinds; the
    /// InjectedStateMachine row has just a line break before the cast failure's text.
    /// </summary>
    public static TheoryData<Func<State>, Func<State, object?>, string> WrongMachines() => new()
    {
        {
            InBehaviour, s => s.GetMachine<Moves>(),
            "Hero (IdleState).GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!"
            + "Unable to cast object of type 'Plugins.StateMachine.Tests.StateTests+Hero' to type 'Plugins.StateMachine.Tests.StateTests+Moves'."
        },
        {
            InBehaviour, s => s.GetMachine<MachineState>(),
            "Hero (IdleState).GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!"
            + "Unable to cast object of type 'Plugins.StateMachine.Tests.StateTests+Hero' to type 'Plugins.StateMachine.MachineState'."
        },
        {
            InMachineState, s => s.GetMachine<Hero>(),
            "Hero.Moves (IdleState).GetMachine() cannot return the type you requested!\tYour machine is derived from MachineState not MachineBehaviour!"
            + "Unable to cast object of type 'Plugins.StateMachine.Tests.StateTests+Moves' to type 'Plugins.StateMachine.Tests.StateTests+Hero'."
        },
        {
            InMachineState, s => s.GetMachine<InjectedStateMachine>(),
            "Hero.Moves (IdleState).GetMachine() cannot return the type you requested!\n"
            + "Unable to cast object of type 'Plugins.StateMachine.Tests.StateTests+Moves' to type 'Plugins.StateMachine.InjectedStateMachine'."
        },
    };

    [Theory]
    [MemberData(nameof(WrongMachines))]
    public void GetMachine_of_another_type_fails_with_the_log_prefix_a_hint_and_the_cast_failure(Func<State> state, Func<State, object?> request, string message)
    {
        // Built before Assert.Throws, so that an exception from the set-up can't pass for the
        // expected one.
        var owned = state();

        var failure = Assert.Throws<StateMachineException>(() => request(owned));

        Assert.Equal(message, failure.Message);
        Assert.IsType<InvalidCastException>(failure.InnerException);
    }
}
