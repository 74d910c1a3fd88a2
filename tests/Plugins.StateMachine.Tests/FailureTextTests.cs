/*
 * Pins the exact exception type and message for misuse of the deferred, behaviour, injected and
 * configurable machines. Failures supplies the cases, and a single theory runs the action of a
 * case and compares what it raised. The nested machines are each set up for particular mistakes;
 * the injected ones are made by a container inside InScene, the deferred ones with new. Leading
 * newlines, tabs and class names are part of the comparison, so rewording a message or renaming a
 * nested class breaks its case.
 */
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Plugins.StateMachine.Tests;

/// <summary>The exact texts of the failures the machines raise on misuse.</summary>
public class FailureTextTests
{
    /// <summary>
    /// Reflection joins a nested class to its outer class with a plus sign, and the messages print
    /// that full name. Moving or renaming this test class means changing the constant too.
    /// </summary>
    private const string Namespace = "Plugins.StateMachine.Tests.FailureTextTests+";

    /// <summary>
    /// Registers IdleState and RunState but not JumpState, which the case of the unregistered class
    /// relies on.
    /// </summary>
    public sealed class Deferred : MachineState, IJournaled
    {
        public Journal Journal { get; } = new();

        protected override void AddStates()
        {
            AddState<IdleState>();
            AddState<RunState>();
            SetInitialState<IdleState>();
        }
    }

    /// <summary>
    /// Has a state but never names an initial one, so nextState is still null when Initialize looks
    /// at it.
    /// </summary>
    public sealed class DeferredWithoutInitialState : MachineState
    {
        protected override void AddStates() => AddState<IdleState>();
    }

    public sealed class NullDereferencingState : State
    {
        /// <summary>
        /// Stays null, so Execute throws a NullReferenceException from inside a state that is
        /// itself present.
        /// </summary>
        private readonly string? _missing = null;

        public override void Execute(float deltaTime) => _ = _missing!.Length;
    }

    public sealed class DeferredWithBrokenState : MachineState
    {
        protected override void AddStates()
        {
            AddState<NullDereferencingState>();
            SetInitialState<NullDereferencingState>();
        }
    }

    /// <summary>
    /// The case adds it to a scene that no host runs, so its states are never registered and even a
    /// change to IdleState fails. Its message starts with plain "Hero" instead of the full class
    /// name.
    /// </summary>
    public sealed class Hero : MachineBehaviour
    {
        protected override void AddStates() => AddState<IdleState>();
    }

    /// <summary>
    /// RunState is left out, and two cases use that: ChangeState wraps the failed lookup in a
    /// StateMachineException, whereas SetInitialState lets the KeyNotFoundException through as it
    /// is.
    /// </summary>
    public sealed class Injected(Journal journal) : InjectedStateMachine, IJournaled
    {
        public Journal Journal { get; } = journal;

        protected override void AddStates()
        {
            AddState(typeof(IdleState));
            SetInitialState<IdleState>();
        }
    }

    public sealed class InjectedWithoutInitialState : InjectedStateMachine
    {
        protected override void AddStates() => AddState(typeof(IdleState));
    }

    private static Deferred StartedDeferred()
    {
        var machine = new Deferred();
        machine.Initialize();
        // One step enters IdleState and leaves no change pending, so the first ChangeState of a
        // case is accepted.
        machine.Execute(0.5f);
        return machine;
    }

    /// <summary>
    /// Takes an action instead of returning the container, because the host is disposed on leaving
    /// this method. That also happens when the action throws, as its cases expect.
    /// </summary>
    private static void InScene(Action<DiContainer> act)
    {
        using var host = new HeadlessHost();
        // Injected takes a Journal in its constructor, so one has to be bound.
        host.Load(new Scene("Failures"), new InstallerOf(container => container.BindInstance(new Journal())));
        act(host.Engine.SceneContext!.Container);
    }

    /// <summary>
    /// Taken from the runtime instead of written out, so the expected text follows the runtime's
    /// own wording.
    /// </summary>
    private static readonly string NullReference = new NullReferenceException().Message;

    /// <summary>
    /// A row holds a label, the provoking action, the exact exception type and the full message. In
    /// the four rows that step a machine before initialising, the text has nothing before
    /// ".currentState", because the machine has no name yet, and it says Execute() whichever step
    /// was called.
    /// </summary>
    public static TheoryData<string, Action, Type, string> Failures() => new()
    {
        {
            "deferred: a second change before the step", () =>
            {
                var machine = StartedDeferred();
                // Accepted, but only recorded until the next Execute. With no step in between, the
                // second request meets a pending change and is refused.
                machine.ChangeState<RunState>();
                machine.ChangeState<IdleState>();
            },
            typeof(StateMachineException),
            Namespace + "Deferred is already changing states, you must wait to call ChangeState()!\n"
        },
        {
            "deferred: a change to an unregistered class", () => StartedDeferred().ChangeState<JumpState>(),
            typeof(StateMachineException),
            "\n" + Namespace + "Deferred.ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n"
            + "The given key 'Plugins.StateMachine.Tests.JumpState' was not present in the dictionary."
        },
        {
            "deferred: initialising without an initial state", () => new DeferredWithoutInitialState().Initialize(),
            typeof(StateMachineException),
            "\n" + Namespace + "DeferredWithoutInitialState.nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n"
        },
        {
            "deferred: a null reference inside the current state", () =>
            {
                // The current state is set here and the null reference comes from its own code,
                // yet the expected text is the one about currentState, followed by the runtime's
                // message.
                var machine = new DeferredWithBrokenState();
                machine.Initialize();
                machine.Execute(0.5f);
            },
            typeof(StateMachineException),
            "\n" + Namespace + "DeferredWithBrokenState.currentState is null when calling Execute()!\tDid you change state to a valid state?\n" + NullReference
        },
        {
            "deferred: Execute before initialising", () => new Deferred().Execute(0.5f),
            typeof(StateMachineException),
            "\n.currentState is null when calling Execute()!\tDid you set initial state?\n" + NullReference
        },
        {
            "deferred: PhysicsExecute before initialising", () => new Deferred().PhysicsExecute(),
            typeof(StateMachineException),
            "\n.currentState is null when calling Execute()!\tDid you set initial state?\n" + NullReference
        },
        {
            "deferred: PostExecute before initialising", () => new Deferred().PostExecute(),
            typeof(StateMachineException),
            "\n.currentState is null when calling Execute()!\tDid you set initial state?\n" + NullReference
        },
        {
            "deferred: InverseKinematics before initialising", () => new Deferred().InverseKinematics(0),
            typeof(StateMachineException),
            "\n.currentState is null when calling Execute()!\tDid you set initial state?\n" + NullReference
        },
        {
            "behaviour: a change to an unregistered class", () => new Scene("Failures").CreateObject("Hero").AddComponent<Hero>().ChangeState<IdleState>(),
            typeof(StateMachineException),
            "\nHero.ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n"
            + "The given key 'Plugins.StateMachine.Tests.IdleState' was not present in the dictionary."
        },
        {
            "injected: initialising without an initial state", () => InScene(c => c.Instantiate<InjectedWithoutInitialState>().InitializeStateMachine()),
            typeof(StateMachineException),
            "\n" + Namespace + "InjectedWithoutInitialState.nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n"
        },
        {
            "injected: a change to an unregistered class", () => InScene(c =>
            {
                var machine = c.Instantiate<Injected>();
                // Without this call no state would be registered. After it IdleState is current,
                // and RunState is the class that can't be found.
                machine.InitializeStateMachine();
                machine.ChangeState<RunState>();
            }),
            typeof(StateMachineException),
            "\n" + Namespace + "Injected.ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n"
            + "The given key 'Plugins.StateMachine.Tests.RunState' was not present in the dictionary."
        },
        {
            "injected: an initial state that is not registered", () => InScene(c => c.Instantiate<Injected>().SetInitialState<RunState>()),
            typeof(KeyNotFoundException),
            "The given key 'Plugins.StateMachine.Tests.RunState' was not present in the dictionary."
        },
        {
            "configurable: an initial state name that resolves to nothing", () =>
            {
                // Disposed even though Start throws. The expected message joins the
                // configuration's own sentence to the text of the dictionary lookup.
                using var harness = new SignalHarness();
                harness.Start(new() { InitialStateType = "Plugins.StateMachine.Tests.NoSuchState" });
            },
            typeof(KeyNotFoundException),
            "The state machine configuration: the initial state class 'Plugins.StateMachine.Tests.NoSuchState' is not known. "
            + "The given key 'Plugins.StateMachine.Tests.NoSuchState' was not present in the dictionary."
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_misuse_fails_with_its_fixed_text(string misuse, Action provoke, Type failure, string message)
    {
        // Catches the exception instead of letting it end the test, so that an action which raises
        // nothing is reported under its label.
        var raised = Record.Exception(provoke);

        Assert.True(raised is not null, misuse);
        // Compares the exact class; an exception derived from the expected one would fail.
        Assert.IsType(failure, raised);
        Assert.Equal(message, raised.Message);
    }
}
