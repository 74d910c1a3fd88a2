/*
 * Checks when the container calls the role interfaces of bound services, in which order, and who
 * gets disposed. Services derived from Service write their calls to the fixture's Journal; a test
 * binds them, advances the loop with Step, often disposes the context, and then compares the
 * entries. A step of 0.1 gives one fixed tick, because that is the fixture's fixed delta.
 * FailedInstallTests covers an install that breaks off halfway.
 */
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Injection;

public class RoleTests
{
    /// <summary>
    /// These must match the method names that Service writes. "Created" is left out because
    /// construction is not a role.
    /// </summary>
    private static readonly string[] Roles = ["Initialize", "FixedTick", "Tick", "LateTick", "Dispose"];

    /// <summary>
    /// Listing ITickable and IDisposable again lets this class implement them anew, so calls
    /// through those interfaces reach the throwing members instead of Service's methods. The other
    /// roles still write to the journal.
    /// </summary>
    private sealed class Throwing(Journal journal) : Service(journal), ITickable, IDisposable
    {
        void ITickable.Tick() => throw new InvalidOperationException("tick failed");
        void IDisposable.Dispose() => throw new InvalidOperationException("dispose failed");
    }

    /// <summary>
    /// Only Tick is replaced, and it writes nothing, so a "Tick" entry can come only from another
    /// service. Dispose is still Service's and is journalled.
    /// </summary>
    private sealed class DisposesItsContext(Journal journal) : Service(journal), ITickable
    {
        public InjectionContext? Context { get; set; }

        void ITickable.Tick() => Context!.Dispose();
    }

    private sealed class HookProbe : Component
    {
        public Journal? Journal { get; set; }

        protected override void FixedUpdate() => Journal!.Add("probe.FixedUpdate");
        protected override void Update() => Journal!.Add("probe.Update");
        protected override void LateUpdate() => Journal!.Add("probe.LateUpdate");
    }

    /// <summary>
    /// Counts the calls instead of setting a flag, so a second disposal becomes visible.
    /// </summary>
    private sealed class Counter : IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    /// <summary>
    /// Orders 0, -1, 5, 0 put B first with -1, then A and D, which tie at 0 and keep their
    /// registration order, then C with 5: "B A D C". Disposal follows this same order, not the
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, "A B C D")]
    [InlineData(new[] { 0, -1, 5, 0 }, "B A D C")]
    [InlineData(new[] { 3, 2, 1, 0 }, "D C B A")]
    [InlineData(new[] { 1, -1, 1, -1 }, "B D A C")]
    public void Every_role_runs_by_execution_order_then_registration_order(int[] orders, string expected)
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c =>
        {
            c.BindSingle<A>(executionOrder: orders[0]);
            c.BindSingle<B>(executionOrder: orders[1]);
            c.BindSingle<C>(executionOrder: orders[2]);
            c.BindSingle<D>(executionOrder: orders[3]);
        });
        fixture.Loop.Step(0.1f);
        // Disposed here so that the Dispose entries exist before the assertions; the fixture
        // disposes the context again at the end.
        project.Dispose();

        foreach (var role in Roles) Assert.Equal(expected, string.Join(' ', fixture.Journal.Of(role)));
    }

    [Fact]
    public void Ticks_run_in_their_phases_only_between_initialise_and_dispose()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c => c.BindSingle<A>(), initialize: false);
        fixture.Loop.Step(0.1f);
        // Installing already constructs the single, but a step before Initialize must not tick it.
        Assert.Equal(["A.Created"], fixture.Journal.Entries);

        project.Initialize();
        // 0.2 s with a fixed step of 0.1 s gives two FixedTick calls, followed by one Tick and one
        // LateTick.
        fixture.Loop.Step(0.2f);
        project.Dispose();
        fixture.Loop.Step(0.2f);

        Assert.Equal(["A.Created", "A.Initialize", "A.FixedTick", "A.FixedTick", "A.Tick", "A.LateTick", "A.Dispose"], fixture.Journal.Entries);
    }

    [Fact]
    public void Ticks_run_after_the_component_hooks_of_their_phase()
    {
        using var fixture = new ContextFixture();
        fixture.Project(c => c.BindSingle<A>());
        var scene = new Scene("scene");
        scene.CreateObject("probe").AddComponent<HookProbe>().Journal = fixture.Journal;
        // The scene starts after the project was initialised, yet its hooks must come first in
        // each phase, so the order cannot rest on who joined the loop first.
        scene.Run(fixture.Loop, NullLogger.Instance);
        // Drops the construction and initialise entries, leaving just those of the step below.
        fixture.Journal.Entries.Clear();

        fixture.Loop.Step(0.1f);

        Assert.Equal(["probe.FixedUpdate", "A.FixedTick", "probe.Update", "A.Tick", "probe.LateUpdate", "A.LateTick"], fixture.Journal.Entries);
    }

    [Fact]
    public void An_instance_bound_twice_gets_each_role_once_at_its_first_place()
    {
        using var fixture = new ContextFixture();
        var twice = new B(fixture.Journal);
        var project = fixture.Project(c =>
        {
            c.BindSingleFromInstance(twice);
            c.BindSingle<A>();
            // The same object again under another contract, after A. Its roles must neither run
            // twice nor move behind A, hence the expected B, A.
            c.BindSingleFromInstance<Service>(twice);
        });
        fixture.Loop.Step(0.1f);
        project.Dispose();

        foreach (var role in Roles) Assert.Equal(["B", "A"], fixture.Journal.Of(role));
    }

    [Fact]
    public void Singles_are_disposed_exactly_once_and_plain_instances_not_at_all()
    {
        using var fixture = new ContextFixture();
        var single = new Counter();
        var plain = new Counter();
        var project = fixture.Project(c =>
        {
            c.BindSingleFromInstance(single);
            // BindInstance leaves ownership with the caller: even bound as IDisposable, the object
            // is not disposed by the context.
            c.BindInstance<IDisposable>(plain);
        });
        Assert.Same(single, project.Container.Resolve<Counter>());

        project.Dispose();
        project.Dispose();

        Assert.Equal((1, 0), (single.Disposals, plain.Disposals));
    }

    [Fact]
    public void A_scene_disposes_exactly_once_too_although_its_provider_holds_the_project_singles()
    {
        using var fixture = new ContextFixture();
        var projectSingle = new Counter();
        var sceneSingle = new Counter();
        var project = fixture.Project(c => c.BindSingleFromInstance(projectSingle));
        var scene = fixture.NewSceneContext(project, new Scene("level"), new Installer(c => c.BindSingleFromInstance(sceneSingle)));
        scene.Install();
        scene.Initialize();
        // The scene's container also hands out the project's single, so disposing the scene must
        // tell its own singles from inherited ones.
        Assert.Equal([projectSingle, sceneSingle], scene.Container.ResolveAll<Counter>());

        scene.Dispose();
        Assert.Equal((0, 1), (projectSingle.Disposals, sceneSingle.Disposals));
        project.Dispose();
        Assert.Equal((1, 1), (projectSingle.Disposals, sceneSingle.Disposals));
    }

    [Fact]
    public void A_failing_tick_or_dispose_is_logged_and_the_other_services_still_run()
    {
        var log = new CapturingLoggerProvider();
        using var factory = log.CreateFactory();
        // Declared before the fixture and so released after it, which keeps the capturing logger
        // in place while the contexts are disposed.
        using var scope = EngineLog.Use(factory);
        using var fixture = new ContextFixture();
        var project = fixture.Project(c =>
        {
            // Bound ahead of A, so an exception that escaped would keep A from running.
            c.BindSingle<Throwing>();
            c.BindSingle<A>();
        });

        fixture.Loop.Step(0.1f);
        fixture.Loop.Step(0.1f);
        project.Dispose();

        Assert.Equal(["A", "A"], fixture.Journal.Of("Tick"));
        Assert.Equal(["A"], fixture.Journal.Of("Dispose"));
        var errors = log.WarningsAndErrors;
        // Two steps and one disposal give three errors, each naming the role that failed.
        Assert.Equal(["Tick", "Tick", "Dispose"], errors.Select(e => (string)e["Role"]!));
        Assert.All(errors, e => Assert.Equal(typeof(Throwing).FullName, e["Service"]));
        Assert.All(errors, e => Assert.IsType<InvalidOperationException>(e.Exception));
    }

    [Fact]
    public void A_service_that_disposes_its_context_mid_tick_stops_the_remaining_ticks_of_that_frame()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c =>
        {
            c.BindSingle<DisposesItsContext>();
            // Bound second, so its Tick is due in the same frame just after the context has been
            // disposed.
            c.BindSingle<A>();
        });
        // The context does not exist yet while its installer runs, so it is handed over
        // afterwards, before the first step.
        project.Container.Resolve<DisposesItsContext>().Context = project;

        fixture.Loop.Step(0.1f);

        Assert.Empty(fixture.Journal.Of("Tick"));
        Assert.Empty(fixture.Journal.Of("LateTick"));
        Assert.Equal(["DisposesItsContext", "A"], fixture.Journal.Of("Dispose"));
    }

    [Fact]
    public void The_project_ticks_before_the_scene_whatever_their_execution_orders_and_start_order()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c => c.BindSingle<A>(executionOrder: 100), initialize: false);
        // With -100 against 100, B would run first if both contexts shared one ordering. The scene
        // is also initialised first, so neither fact may decide the result.
        var scene = fixture.NewSceneContext(project, new Scene("level"), new Installer(c => c.BindSingle<B>(executionOrder: -100)));
        scene.Install();
        scene.Initialize();
        project.Initialize();

        fixture.Loop.Step(0.1f);

        foreach (var role in new[] { "FixedTick", "Tick", "LateTick" }) Assert.Equal(["A", "B"], fixture.Journal.Of(role));
    }

    [Fact]
    public void The_lifecycle_steps_are_refused_out_of_order()
    {
        using var fixture = new ContextFixture();
        var fresh = new ProjectContext(fixture.Loop);
        Assert.Throws<InvalidOperationException>(fresh.Initialize);

        var installed = fixture.Project(initialize: false);
        // The fixture's Project method has already called Install, so this is the second call.
        Assert.Throws<InvalidOperationException>(installed.Install);
        installed.Initialize();
        Assert.Throws<InvalidOperationException>(installed.Initialize);

        installed.Dispose();
        // Assert.Throws demands the exact type: ObjectDisposedException here, but a plain
        // InvalidOperationException from the container below.
        Assert.Throws<ObjectDisposedException>(installed.Install);
        Assert.Contains("disposed", Assert.Throws<InvalidOperationException>(() => installed.Container.Resolve<Journal>()).Message);
    }
}

public class FailedInstallTests
{
    private sealed class Failing
    {
        /// <summary>
        /// Needs A, so A exists by the time this throws, and its name in the message proves it was
        /// injected.
        /// </summary>
        public Failing(A dependency) => throw new InvalidOperationException($"cannot start after {dependency.Name}");
    }

    [Fact]
    public void A_constructor_failing_during_install_disposes_the_singles_made_before_it()
    {
        using var fixture = new ContextFixture();
        var journal = fixture.Journal;

        // Accepts any exception type, and the check below searches the full text, so the message
        // is found even inside a wrapping exception.
        var error = Assert.ThrowsAny<Exception>(() => fixture.Project(c =>
        {
            c.BindSingle<A>();
            c.BindSingle<Failing>();
            c.BindSingle<B>();
        }, initialize: false));

        Assert.Contains("cannot start after A", error.ToString());
        // Read before the fixture is disposed, so A.Dispose comes from the failed install itself.
        // B is bound after the failing service and is never constructed.
        Assert.Equal(["A.Created", "A.Dispose"], journal.Entries);
    }
}
