/*
 * Describes the binding rules of the container: when singles are created, which contracts they
 * answer to, how constructor arguments and injected members are filled, and how wrong bindings are
 * refused. Tests pass their bindings to a ContextFixture, which builds the context and can leave
 * out initialisation. Services write their creation and each role call to the fixture's Journal,
 * so order is checked by comparing lists. The small classes at the top each have the constructor
 * or the interfaces that one rule needs.
 */
using Engine.Scenes;
using Engine.Injection;

namespace Engine.Tests.Injection;

public class BindingTests
{
    private interface IFirst;
    private interface ISecond;
    private interface IBaseContract;

    private abstract class Abstract;

    /// <summary>
    /// Brings in IBaseContract at the base class, so that Multi has an interface it only inherits.
    /// </summary>
    private class MultiBase(Journal journal) : Service(journal), IBaseContract;

    private sealed class Multi(Journal journal) : MultiBase(journal), IFirst, ISecond;

    /// <summary>
    /// Needs a service that is registered after it, which forces that one to be created out of
    /// turn.
    /// </summary>
    private sealed class NeedsLater(Journal journal, Later later) : Service(journal)
    {
        public Later Later { get; } = later;
    }

    private sealed class Later(Journal journal) : Service(journal);

    private sealed class WithArguments(Journal journal, int count, string label, A a)
    {
        public Journal Journal { get; } = journal;
        public int Count { get; } = count;
        public string Label { get; } = label;
        public A A { get; } = a;
    }

    private sealed class Given(Journal journal) : Service(journal)
    {
        /// <summary>
        /// Filled by member injection after construction; it stays null when the container does not
        /// inject the object.
        /// </summary>
        [Inject] public A? Injected { get; private set; }
    }

    /// <summary>
    /// Each of the two needs the other in its constructor, so neither can be made first.
    /// </summary>
    private sealed class CycleStart(CycleEnd end)
    {
        public CycleEnd End { get; } = end;
    }

    private sealed class CycleEnd(CycleStart start)
    {
        public CycleStart Start { get; } = start;
    }

    private sealed class NeedsMissing(IFirst missing)
    {
        public IFirst Missing { get; } = missing;
    }

    [Fact]
    public void Singles_are_created_at_install_in_registration_order_before_anything_is_resolved()
    {
        using var fixture = new ContextFixture();
        fixture.Project(c =>
        {
            c.BindSingle<B>();
            c.BindSingle<A>();
            // With initialisation left out, whatever the journal holds comes from install alone:
            // the singles are made there, in the order bound, with no Resolve asking for them.
            c.BindSingle<C>();
        }, initialize: false);

        Assert.Equal(["B.Created", "A.Created", "C.Created"], fixture.Journal.Entries);
    }

    [Fact]
    public void A_single_needed_before_its_turn_is_created_on_demand_yet_initialised_in_registration_order()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c =>
        {
            c.BindSingle<NeedsLater>();
            c.BindSingle<Later>();
        });

        // Later is created first because the constructor of NeedsLater asks for it, yet
        // initialisation keeps to the order of registration.
        Assert.Equal(["Later", "NeedsLater"], fixture.Journal.Of("Created"));
        Assert.Equal(["NeedsLater", "Later"], fixture.Journal.Of("Initialize"));
        Assert.Same(project.Container.Resolve<Later>(), project.Container.Resolve<NeedsLater>().Later);
    }

    [Fact]
    public void One_instance_answers_its_class_and_every_interface_and_gets_each_role_once()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c => c.BindSingle<Multi>());
        var container = project.Container;

        var multi = container.Resolve<Multi>();
        Assert.Same(multi, container.Resolve<IFirst>());
        Assert.Same(multi, container.Resolve<ISecond>());
        Assert.Same(multi, container.Resolve<IBaseContract>());
        Assert.Same(multi, container.Resolve<ITickable>());
        // A single answers to its own class and its interfaces, inherited ones included, but not
        // to its base class.
        Assert.False(container.TryResolve<MultiBase>(out _));

        fixture.Loop.Step(0.1f);
        project.Dispose();
        // One step gives the fixed tick, then the tick, then the late tick. Each role appears
        // once, although the instance is bound under many contracts.
        Assert.Equal(["Multi.Created", "Multi.Initialize", "Multi.FixedTick", "Multi.Tick", "Multi.LateTick", "Multi.Dispose"], fixture.Journal.Entries);
    }

    [Fact]
    public void A_given_instance_is_used_as_is_and_still_gets_member_injection_and_roles()
    {
        using var fixture = new ContextFixture();
        // Created by the test, so its Created entry is in the journal before the container exists;
        // a second entry would mean the container had made another.
        var given = new Given(fixture.Journal);
        var project = fixture.Project(c =>
        {
            c.BindSingleFromInstance(given);
            c.BindSingle<A>();
        });

        Assert.Same(given, project.Container.Resolve<Given>());
        // ResolveAll returns the instances in registration order, the given one first.
        Assert.Equal<object>([given, project.Container.Resolve<A>()], project.Container.ResolveAll<IInitializable>());
        Assert.Equal(["Given", "A"], fixture.Journal.Of("Created"));
        // The injected single is registered after the given instance, so member injection must
        // reach bindings made later in the installer.
        Assert.Same(project.Container.Resolve<A>(), given.Injected);
        Assert.Equal(["Given", "A"], fixture.Journal.Of("Initialize"));
    }

    [Fact]
    public void Extra_constructor_arguments_are_matched_by_type_and_the_rest_comes_from_the_container()
    {
        using var fixture = new ContextFixture();
        var project = fixture.Project(c =>
        {
            c.BindSingle<A>();
            // The arguments are passed in the opposite order to the constructor's count and label,
            // so only matching by type can place them.
            c.BindSingle<WithArguments>(arguments: ["label", 42]);
        });

        var made = project.Container.Resolve<WithArguments>();
        Assert.Equal((42, "label"), (made.Count, made.Label));
        Assert.Same(fixture.Journal, made.Journal);
        Assert.Same(project.Container.Resolve<A>(), made.A);
    }

    [Fact]
    public void A_plain_instance_answers_only_its_contract_and_gets_no_roles_and_no_injection()
    {
        using var fixture = new ContextFixture();
        // A journal of its own, so what this instance writes is not mixed with the entries of the
        // container's services.
        var plainJournal = new Journal();
        var plain = new Given(plainJournal);
        var project = fixture.Project(c =>
        {
            // Bound under Service alone: asking for the instance's own class finds nothing.
            c.BindInstance<Service>(plain);
            c.BindSingle<A>();
        });

        Assert.Same(plain, project.Container.Resolve<Service>());
        Assert.False(project.Container.TryResolve<Given>(out _));
        fixture.Loop.Step(0.1f);
        project.Dispose();
        // Only the entry from its own constructor: the container neither initialises, ticks nor
        // disposes an instance bound this way.
        Assert.Equal(["Given.Created"], plainJournal.Entries);
        Assert.Null(plain.Injected);
    }

    [Fact]
    public void Binding_after_install_is_refused()
    {
        using var fixture = new ContextFixture();
        // The fixture returns a context that is already installed, so both kinds of binding come
        // too late.
        var container = fixture.Project().Container;

        var single = Assert.Throws<InvalidOperationException>(() => container.BindSingle<A>());
        var instance = Assert.Throws<InvalidOperationException>(() => container.BindInstance(new Journal()));
        Assert.All([single, instance], e => Assert.Contains("already installed", e.Message));
    }

    [Fact]
    public void An_installer_resolves_only_what_the_parent_context_already_has()
    {
        using var fixture = new ContextFixture();
        // A project has no parent to ask, so resolving from inside its installer fails, even for
        // the journal.
        var ownError = Assert.Throws<InvalidOperationException>(() => fixture.Project(c => c.Resolve<Journal>()));
        Assert.Contains("before its context installs", ownError.Message);

        var project = fixture.Project();
        Journal? fromParent = null;
        var sceneError = Assert.Throws<InvalidOperationException>(() => fixture.NewSceneContext(project, new Scene("s"), new Installer(c =>
        {
            // The parent is installed, so its journal can be had at this point. The single bound
            // on the next line belongs to the scene and cannot be resolved until the scene itself
            // is installed.
            fromParent = c.Resolve<Journal>();
            c.BindSingle<A>();
            c.Resolve<A>();
        })).Install());
        // The first Resolve had succeeded before the installer threw, which shows that only the
        // second one failed.
        Assert.Same(fixture.Journal, fromParent);
        Assert.Contains("Nothing is bound to", sceneError.Message);
    }

    /// <summary>
    /// The rows are an interface, an abstract class, an instance that is not of the bound type, and
    /// a fitting instance given together with constructor arguments, which it could not use.
    /// </summary>
    [Theory]
    [InlineData(typeof(IFirst), null, null)]
    [InlineData(typeof(Abstract), null, null)]
    [InlineData(typeof(A), "not an A", null)]
    [InlineData(typeof(string), "an instance", new object[] { 1 })]
    public void A_single_needs_a_concrete_class_or_a_matching_instance_without_arguments(Type type, object? instance, object[]? arguments)
    {
        using var fixture = new ContextFixture();
        // Initialisation is left out, so the exception must come from binding or installing.
        Assert.Throws<ArgumentException>(() => fixture.Project(c => c.BindSingle(type, instance, arguments), initialize: false));
    }

    [Fact]
    public void A_constructor_cycle_fails_naming_the_chain()
    {
        using var fixture = new ContextFixture();
        var error = Assert.Throws<InvalidOperationException>(() => fixture.Project(c =>
        {
            c.BindSingle<CycleStart>();
            c.BindSingle<CycleEnd>();
        }));

        Assert.Contains("Circular constructor dependency", error.Message);
        // The chain ends with the type it began with, which makes the loop visible. The first name
        // is given without its namespace, so the assert does not fix what the message writes ahead
        // of it.
        Assert.Contains($"{nameof(CycleStart)} -> {typeof(CycleEnd).FullName} -> {typeof(CycleStart).FullName}", error.Message);
    }

    [Fact]
    public void A_missing_constructor_dependency_fails_naming_both_types()
    {
        using var fixture = new ContextFixture();
        // Nothing binds IFirst, so creating the single at install fails without any Resolve in the
        // test.
        var error = Assert.Throws<InvalidOperationException>(() => fixture.Project(c => c.BindSingle<NeedsMissing>()));

        Assert.Contains(nameof(IFirst), error.Message);
        // The message must name the class that asked as well as the contract it lacks, so the
        // faulty binding can be found.
        Assert.Contains(nameof(NeedsMissing), error.Message);
    }
}
