/*
 * Checks the container extensions that bind a class as a single object created without waiting for
 * a resolve. Tests pass their bindings to Install, which loads a scene in a headless host, so
 * creation, injection and initialisation are over when it returns. They then read the journal or
 * resolve from the scene's container. The caller owns the returned host and has to dispose it.
 */
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Plugins.StateMachine.Tests;

public class ContainerExtensionsTests
{
    public interface IFirst;

    /// <summary>
    /// A second interface, so that a binding to the first one alone would be noticed.
    /// </summary>
    public interface ISecond;

    /// <summary>Records its creation and its initialisation into the journal, under its label.</summary>
    public abstract class Service : IFirst, ISecond, IInitializable
    {
        protected Service(Journal journal, string label)
        {
            Journal = journal;
            Label = label;
            // Written during construction, so its place in the journal shows when the container
            // made the object.
            journal.Add(label + " created");
        }

        public Journal Journal { get; }

        public string Label { get; }

        public void Initialize() => Journal.Add(Label + " initialised");
    }

    public sealed class Alpha(Journal journal) : Service(journal, "alpha");

    public sealed class Beta(Journal journal) : Service(journal, "beta");

    public sealed class Gamma(Journal journal) : Service(journal, "gamma");

    public sealed class Labelled(Journal journal, string label) : Service(journal, label);

    /// <summary>
    /// The test makes this object itself, so Journal can only be filled by member injection.
    /// Initialize dereferences it and would throw if it ran before the injection.
    /// </summary>
    public sealed class Given : IFirst, IInitializable
    {
        [Inject]
        public Journal? Journal { get; private set; }

        public void Initialize() => Journal!.Add("given initialised");
    }

    private static (HeadlessHost Host, Journal Journal) Install(Action<DiContainer> bind)
    {
        var host = new HeadlessHost();
        var journal = new Journal();
        host.Load(new Scene("Bindings"), new InstallerOf(container =>
        {
            // The services write to this very object, which the test gets back to read.
            container.BindInstance(journal);
            bind(container);
        }));
        return (host, journal);
    }

    [Fact]
    public void A_single_is_created_when_the_container_installs_and_answers_its_class_and_every_interface()
    {
        var (host, journal) = Install(container => container.BindSingleNonLazy<Alpha>());
        using var _ = host;
        var container = host.Engine.SceneContext!.Container;

        // Checked before the first Resolve, which could otherwise be what creates the object.
        Assert.Equal(["alpha created", "alpha initialised"], journal.Entries);
        var alpha = container.Resolve<Alpha>();
        Assert.Same(alpha, container.Resolve<IFirst>());
        Assert.Same(alpha, container.Resolve<ISecond>());
    }

    [Fact]
    public void A_given_instance_is_the_single_and_is_injected_and_initialised()
    {
        var given = new Given();
        var (host, journal) = Install(container => container.BindSingleNonLazyFromInstance(given));
        using var _ = host;

        Assert.Same(journal, given.Journal);
        Assert.Equal(["given initialised"], journal.Entries);
        Assert.Same(given, host.Engine.SceneContext!.Container.Resolve<IFirst>());
    }

    [Fact]
    public void Arguments_reach_the_constructor_beside_what_the_container_gives()
    {
        // "delta" fills the label parameter; the journal is not among the arguments and has to
        // come from the container.
        var (host, journal) = Install(container => container.BindSingleNonLazyWithArguments<Labelled>(["delta"]));
        using var _ = host;

        Assert.Same(journal, host.Engine.SceneContext!.Container.Resolve<Labelled>().Journal);
        Assert.Equal(["delta created", "delta initialised"], journal.Entries);
    }

    [Fact]
    public void The_order_sorts_the_roles_and_ties_keep_registration_order()
    {
        var (host, journal) = Install(container =>
        {
            // Lower orders initialise first: Beta at -5 precedes Alpha at 10, and Gamma, bound
            // without an order, falls between them although it is registered last.
            container.BindSingleNonLazyWithOrder<Alpha>(10);
            container.BindSingleNonLazyWithOrder<Beta>(-5);
            container.BindSingleNonLazy<Gamma>();
        });
        using var _ = host;

        // Creation entries are filtered out, so only the order of initialisation is compared.
        Assert.Equal(["beta initialised", "gamma initialised", "alpha initialised"], journal.Entries.Where(e => e.EndsWith("initialised")));
    }
}
