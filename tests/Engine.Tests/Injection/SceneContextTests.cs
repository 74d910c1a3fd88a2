/*
 * Checks how a scene context works with the objects of its scene: which components act as
 * installers, which are injected and when, and which get roles. Tests build the hierarchy first
 * and then call Load on the nested Fixture, which installs the context, runs the scene and
 * initialises the context. The components write to the project's Journal, so its entries show
 * injection, waking and initialising in one sequence.
 */
using Engine.Injection;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Injection;

public class SceneContextTests
{
    private interface IChoice
    {
        string Source { get; }
    }

    private sealed class Choice(string source) : IChoice
    {
        public string Source { get; } = source;
    }

    private sealed class ChoiceInstaller : Component, IInstaller
    {
        /// <summary>
        /// Binds a choice named after its object, so the list of choices shows which installers ran
        /// and in what order.
        /// </summary>
        public void InstallBindings(DiContainer container) => container.BindInstance<IChoice>(new Choice(Name));
    }

    /// <summary>Writes "object.Inject" when injected and "object.Awake" when woken.</summary>
    private class Injected : Component
    {
        private Journal? _journal;

        [Inject]
        private void Construct(Journal journal)
        {
            _journal = journal;
            journal.Add($"{Name}.Inject");
        }

        /// <summary>
        /// Writes nothing if injection has not happened yet, so a component woken too early would
        /// be missing from the expected entries.
        /// </summary>
        protected override void Awake() => _journal?.Add($"{Name}.Awake");
    }

    private sealed class TickingComponent : Injected, ITickable
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }

    private sealed class Fixture : IDisposable
    {
        private readonly ContextFixture _contexts = new();

        /// <summary>
        /// The project is installed and initialised here, so the journal is already bound when a
        /// scene context looks for it.
        /// </summary>
        public Fixture() => Project = _contexts.Project();

        public ProjectContext Project { get; }
        public Scene Scene { get; } = new("level");
        public Journal Journal => _contexts.Journal;

        public void Step() => _contexts.Loop.Step(0.1f);

        /// <summary>Loads the scene as the host does: install (inject), wake the scene, initialise.</summary>
        public SceneContext Load(params IInstaller[] extras)
        {
            var context = _contexts.NewSceneContext(Project, Scene, extras);
            context.Install();
            Scene.Run(_contexts.Loop, NullLogger.Instance);
            context.Initialize();
            return context;
        }

        public void Dispose() => _contexts.Dispose();
    }

    [Fact]
    public void Installers_are_the_active_installer_components_in_hierarchy_order_then_the_extra_ones()
    {
        using var fixture = new Fixture();
        var scene = fixture.Scene;
        var first = scene.CreateObject("first");
        var off = scene.CreateObject("off");
        off.AddComponent<ChoiceInstaller>();
        off.SetActive(false);
        // The nested object gets its installer before its parent does, so the expected "first",
        // "nested" can come only from the hierarchy and not from the order of adding.
        scene.CreateObject("nested", first).AddComponent<ChoiceInstaller>();
        first.AddComponent<ChoiceInstaller>();

        var context = fixture.Load(new Installer(c => c.BindInstance<IChoice>(new Choice("extra"))));

        Assert.Equal(["first", "nested", "extra"], context.Container.ResolveAll<IChoice>().Select(c => c.Source));
        // With several bindings of one contract in a container, Resolve returns the last, so extra
        // installers can override those in the scene.
        Assert.Equal("extra", context.Container.Resolve<IChoice>().Source);
    }

    [Fact]
    public void Every_component_is_injected_in_hierarchy_order_inactive_ones_too_before_the_scene_wakes()
    {
        using var fixture = new Fixture();
        var scene = fixture.Scene;
        var root = scene.CreateObject("root");
        root.AddComponent<Injected>();
        var off = scene.CreateObject("off", root);
        off.AddComponent<Injected>();
        // Active itself but below an inactive object: it is injected, yet it does not wake.
        scene.CreateObject("under off", off).AddComponent<Injected>();
        off.SetActive(false);
        var disabled = scene.CreateObject("disabled").AddComponent<Injected>();
        // Disabling the component, unlike deactivating its object, does not hold back Awake, so
        // "disabled.Awake" is expected.
        disabled.Enabled = false;

        fixture.Load(new Installer(c => c.BindSingle<A>()));

        // The scene's single is constructed before the first component is injected, and
        // initialised only after the scene has woken.
        Assert.Equal(
            ["A.Created", "root.Inject", "off.Inject", "under off.Inject", "disabled.Inject", "root.Awake", "disabled.Awake", "A.Initialize"],
            fixture.Journal.Entries);
    }

    [Fact]
    public void A_component_bound_as_a_single_is_injected_once_and_gets_its_roles()
    {
        using var fixture = new Fixture();
        var ticking = fixture.Scene.CreateObject("ticking").AddComponent<TickingComponent>();
        var plain = fixture.Scene.CreateObject("plain").AddComponent<Injected>();

        var context = fixture.Load(new Installer(c =>
        {
            // The context meets this component twice, as a bound single and as part of the scene,
            // and must still inject it once.
            c.BindSingleFromInstance(ticking);
            c.BindInstance(plain);
        }));
        fixture.Step();

        Assert.Equal(["ticking.Inject", "plain.Inject"], fixture.Journal.Entries.Where(e => e.EndsWith(".Inject", StringComparison.Ordinal)));
        Assert.Equal(1, ticking.Ticks);
        // The binding names no contract, yet the component is found through an interface it
        // implements.
        Assert.Same(ticking, context.Container.Resolve<ITickable>());
    }

    [Fact]
    public void Inject_scene_object_injects_the_object_and_everything_below_it_inactive_or_not()
    {
        using var fixture = new Fixture();
        var context = fixture.Load();
        // Created after Load, so the injection done by the context's install has not covered these
        // objects.
        var spawned = fixture.Scene.CreateObject("spawned");
        spawned.SetActive(false);
        spawned.AddComponent<Injected>();
        var child = fixture.Scene.CreateObject("child", spawned);
        child.AddComponent<Injected>();
        // A second component of the same type on one object must be injected too, hence two
        // "child.Inject" entries.
        child.AddComponent<Injected>();
        // A root of its own, outside the spawned branch, so it must not appear in the journal.
        fixture.Scene.CreateObject("elsewhere").AddComponent<Injected>();
        fixture.Journal.Entries.Clear();

        context.Container.InjectSceneObject(spawned);

        Assert.Equal(["spawned.Inject", "child.Inject", "child.Inject"], fixture.Journal.Entries);
    }
}
