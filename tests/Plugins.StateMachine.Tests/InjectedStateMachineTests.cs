/*
 * Checks machines whose states can be made by the dependency container and whose changes are
 * complete when ChangeState returns. Load starts a headless host whose scene binds a journal.
 * Tests create Machine from that scene's container with a Setup, and initialise it themselves,
 * except where a binding leaves this to the container. State callbacks and OnNewState reports go
 * into the one journal, so its lists show their relative order. Tests interested only in what
 * follows initialisation clear the journal first.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Plugins.StateMachine.Tests;

public class InjectedStateMachineTests
{
    /// <summary>
    /// The plus sign is how reflection writes a nested class in a full name.
    /// </summary>
    private const string MachineName = "Plugins.StateMachine.Tests.InjectedStateMachineTests+Machine";

    /// <summary>Whether the test machine sets and enters an initial state.</summary>
    public sealed record Setup(bool SetsInitialState = true, bool EntersInitialState = true);

    public sealed class Machine : InjectedStateMachine, IJournaled, IInitializable
    {
        private readonly Setup _setup;

        public Machine(Journal journal, Setup setup)
        {
            Journal = journal;
            _setup = setup;
            // Subscribed in the constructor so that the report made during initialisation is
            // caught. The state can be null there, which is journalled as "OnNewState()".
            OnNewState += state => journal.Add($"OnNewState({state?.Name})");
        }

        public Journal Journal { get; }

        protected override bool EnterInitialStateOnInitialise => _setup.EntersInitialState;

        public void Initialize() => InitializeStateMachine();

        protected override void AddStates()
        {
            AddState(typeof(IdleState));
            AddState(typeof(RunState));
            // A repeated class adds nothing: GetAllStates later yields one IdleState and one
            // RunState, and each is initialised once.
            AddState(typeof(IdleState));
            // If this is skipped, initialisation reports null and then throws.
            if (_setup.SetsInitialState) SetInitialState<IdleState>();
        }
    }

    /// <summary>A state with a constructor dependency and an injected member.</summary>
    public sealed class WiredState(Journal journal) : State
    {
        public Journal Journal { get; } = journal;

        [Inject]
        public Scene? Scene { get; private set; }
    }

    /// <summary>
    /// Can be made with or without the container, since its constructor takes nothing. Scene tells
    /// the two apart: it stays null when the plain constructor was used.
    /// </summary>
    public sealed class PlainState : State
    {
        [Inject]
        public Scene? Scene { get; private set; }
    }

    /// <summary>
    /// The extra bindings run in the same installation as the journal's, so a machine bound there
    /// can receive it. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, Journal Journal) Load(Action<DiContainer>? bind = null)
    {
        var host = new HeadlessHost();
        var journal = new Journal();
        host.Load(new Scene("Injected"), new InstallerOf(container =>
        {
            container.BindInstance(journal);
            bind?.Invoke(container);
        }));
        return (host, journal);
    }

    /// <summary>
    /// Needs a host with a loaded scene, because SceneContext is assumed not to be null.
    /// </summary>
    private static DiContainer Container(HeadlessHost host) => host.Engine.SceneContext!.Container;

    [Fact]
    public void States_added_by_class_are_made_by_the_container_and_by_type_argument_with_their_plain_constructor()
    {
        var (host, journal) = Load();
        using var _ = host;
        var container = Container(host);
        // The Setup is passed as an extra argument, while the journal comes from the container.
        // The machine is never initialised here, so adding states doesn't depend on that.
        var machine = container.Instantiate<Machine>(new Setup());

        machine.AddState(typeof(WiredState));
        machine.AddState(typeof(PlainState));
        // Removes the container-made PlainState, so that the one read below comes from the generic
        // AddState.
        machine.RemoveState<PlainState>();
        machine.AddState<PlainState>();

        Assert.Same(journal, machine.GetState<WiredState>().Journal);
        Assert.Same(host.Engine.ActiveScene, machine.GetState<WiredState>().Scene);
        Assert.Null(machine.GetState<PlainState>().Scene);
        // The link to the owning machine is set even for a state that the container didn't make.
        Assert.Same(machine, machine.GetState<PlainState>().machine);
    }

    [Theory]
    [InlineData(true, typeof(RunState))]
    [InlineData(false, typeof(SprintState))]
    public void A_lookup_by_class_takes_that_class_else_the_first_state_derived_from_it(bool keepsRunState, Type found)
    {
        var (host, _) = Load();
        using var running = host;
        var machine = Container(host).Instantiate<Machine>(new Setup());
        machine.InitializeStateMachine();
        // With RunState registered, the exact class wins. Once it is gone, the lookup falls back
        // to SprintState, which derives from it.
        if (!keepsRunState) machine.RemoveState<RunState>();
        machine.AddState(typeof(SprintState));

        Assert.IsType(found, machine.GetState<RunState>());
        Assert.Same(machine.GetState<RunState>(), machine.GetState(typeof(RunState)));
        // Neither JumpState nor a class derived from it is registered, so there is nothing to fall
        // back to.
        Assert.Throws<KeyNotFoundException>(() => machine.GetState<JumpState>());
    }

    [Theory]
    [InlineData(true, new[] { "OnNewState(IdleState)", "IdleState.Initialize", "RunState.Initialize", "IdleState.Enter" })]
    [InlineData(false, new[] { "OnNewState(IdleState)", "IdleState.Initialize", "RunState.Initialize" })]
    public void Initialising_reports_the_initial_state_initialises_every_state_then_may_enter_it(bool entersInitialState, string[] expected)
    {
        var (host, journal) = Load();
        using var _ = host;
        var machine = Container(host).Instantiate<Machine>(new Setup(EntersInitialState: entersInitialState));

        machine.InitializeStateMachine();

        // The report comes before the states are initialised, and the two cases differ only in the
        // final enter.
        Assert.Equal(expected, journal.Entries);
        Assert.Equal([typeof(IdleState), typeof(RunState)], machine.GetAllStates().Select(s => s.GetType()));
        // Holds in both cases: the initial state is current even when it was not entered.
        Assert.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void Initialising_without_an_initial_state_reports_null_then_fails()
    {
        var (host, journal) = Load();
        using var _ = host;
        var machine = Container(host).Instantiate<Machine>(new Setup(SetsInitialState: false));

        Assert.Throws<StateMachineException>(machine.InitializeStateMachine);

        // The report had already gone out when the exception was thrown, so a listener must cope
        // with a null state.
        Assert.Equal(["OnNewState()"], journal.Entries);
    }

    [Fact]
    public void A_change_exits_enters_and_reports_before_returning()
    {
        var (host, journal) = Load();
        using var _ = host;
        var machine = Container(host).Instantiate<Machine>(new Setup());
        machine.InitializeStateMachine();
        // Drops the entries of initialisation, leaving only those of the change.
        journal.Entries.Clear();

        machine.ChangeState<RunState>();

        Assert.Equal(["IdleState.Exit", "RunState.Enter", "OnNewState(RunState)"], journal.Entries);
        Assert.Same(machine.GetState(typeof(RunState)), machine.CurrentStateValue);
        Assert.True(machine.GetState<RunState>().Active.CurrentValue);
    }

    [Fact]
    public void A_change_to_an_unregistered_class_fails_after_exiting_the_current_state_which_stays_current()
    {
        var (host, journal) = Load();
        using var _ = host;
        var machine = Container(host).Instantiate<Machine>(new Setup());
        machine.InitializeStateMachine();
        journal.Entries.Clear();

        Assert.Throws<StateMachineException>(machine.ChangeState<JumpState>);

        // The exit runs before the target is looked up. The failed change therefore leaves
        // IdleState current although it has already been exited.
        Assert.Equal(["IdleState.Exit"], journal.Entries);
        Assert.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void The_container_ticks_the_current_state_each_frame_with_the_frame_time_and_each_physics_step()
    {
        // Bound as a single, so the container calls Initialize while the scene loads and ticks the
        // machine afterwards. Nothing in this test calls the machine directly.
        var (host, journal) = Load(container => container.BindSingleNonLazyWithArguments<Machine>([new Setup()]));
        using var _ = host;
        journal.Entries.Clear();

        host.StepFrames(1);

        // The physics step precedes the frame update. The time is formatted with the invariant
        // culture, so the decimal separator doesn't depend on the system's settings.
        Assert.Equal(["IdleState.PhysicsExecute", $"IdleState.Execute({HeadlessHost.DefaultFrameTime.ToString(CultureInfo.InvariantCulture)})"], journal.Entries);
    }

    [Fact]
    public void The_name_is_the_concrete_class_full_name_and_cannot_be_assigned()
    {
        var (host, _) = Load();
        using var __ = host;
        var machine = Container(host).Instantiate<Machine>(new Setup());

        // The setter takes the value without throwing, and the name stays as it was.
        machine.name = "Renamed";

        Assert.Equal(MachineName, machine.name);
    }
}
