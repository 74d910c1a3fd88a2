/*
 * Runs the engine through a headless host and checks what it does around a scene: order of
 * injection, start and teardown, which container answers for a service, stored settings, logging
 * of failing hooks and allocation per frame. The order tests share one Journal between components
 * and services, so a single list shows how their calls interleave. Installers passed to Load bind
 * the services of that scene.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Hosting;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class does not run alongside
/// the other tests that measure allocation there.
/// </summary>
[Collection(AllocationCollection.Name)]
public class EngineHostTests
{
    private sealed class Journal
    {
        public List<string> Entries { get; } = [];
    }

    /// <summary>
    /// Binds a journal made by the test, so the entries of two scenes loaded in turn end up in the
    /// same list.
    /// </summary>
    private sealed class JournalInstaller(Journal journal) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.BindInstance(typeof(Journal), journal);
            container.BindSingle(typeof(SceneService));
        }
    }

    /// <summary>
    /// Takes the Scene from the container although the installer never binds it, so the entries
    /// also show which scene the service was given.
    /// </summary>
    private sealed class SceneService(Journal journal, Scene scene) : IInitializable, ITickable, IDisposable
    {
        public void Initialize() => journal.Entries.Add($"service initialises in {scene.Name}");
        public void Tick() => journal.Entries.Add("service ticks");
        public void Dispose() => journal.Entries.Add($"service disposed in {scene.Name}");
    }

    private sealed class Probe : Component
    {
        private Journal? _journal;

        /// <summary>
        /// Called by the container while the scene loads. Until then the journal is null, which is
        /// why the hooks below use a null-conditional call.
        /// </summary>
        [Inject]
        public void Construct(Journal journal)
        {
            _journal = journal;
            journal.Entries.Add($"{Name} injected");
        }

        protected override void Awake() => _journal?.Entries.Add($"{Name} awake");
        protected override void Update() => _journal?.Entries.Add($"{Name} update");
        protected override void OnDestroy() => _journal?.Entries.Add($"{Name} destroyed");
    }

    private static Scene SceneWithProbe(string name)
    {
        var scene = new Scene(name);
        // The component is added before the scene is loaded, so its injection and waking both fall
        // within Load.
        scene.CreateObject($"{name} probe").AddComponent<Probe>();
        return scene;
    }

    [Fact]
    public void Loading_injects_components_then_wakes_them_then_initialises_services_and_replacing_tears_down_first()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        host.Load(SceneWithProbe("first"), new JournalInstaller(journal));
        // Injection comes before Awake, so Awake may use what was injected, and services
        // initialise only once the components are awake.
        Assert.Equal(["first probe injected", "first probe awake", "service initialises in first"], journal.Entries);

        journal.Entries.Clear();
        host.StepFrames(1);
        // Within a frame, component updates run before the services tick.
        Assert.Equal(["first probe update", "service ticks"], journal.Entries);

        journal.Entries.Clear();
        host.Load(SceneWithProbe("second"), new JournalInstaller(journal));
        // The old scene is gone completely before the new one is touched: first its services are
        // disposed, while its components still exist, then the components are destroyed.
        Assert.Equal(["service disposed in first", "first probe destroyed", "second probe injected", "second probe awake", "service initialises in second"], journal.Entries);
        Assert.Equal("second", host.Engine.ActiveScene!.Name);
    }

    [Fact]
    public void Scene_services_get_the_scene_routines_and_engine_services_come_from_the_project()
    {
        using var host = new HeadlessHost();
        var scene = host.Load(new Scene("s"));
        var context = host.Engine.SceneContext!.Container;
        // Both containers answer for RoutineRunner. The scene's gives the scene's own runner, the
        // project's gives the engine's, while GameTime is the engine's even when asked of the
        // scene.
        Assert.Same(scene.Routines, context.Resolve<RoutineRunner>());
        Assert.Same(host.Engine.Time, context.Resolve<GameTime>());
        Assert.Same(host.Engine.Routines, host.Engine.Project.Container.Resolve<RoutineRunner>());
    }

    [Fact]
    public void Stored_settings_survive_a_restart_of_the_engine_over_the_same_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("engine-host-").FullName;
        try
        {
            // The first host is disposed at the end of this block, so the second opens the folder
            // only after the values had to be stored.
            using (var first = new HeadlessHost(folder))
            {
                first.Engine.Settings.SetString("levels.data", "{\"path\":\"Path 2\"}");
                first.Engine.Settings.SetInt("analytics.event.counter", 7);
            }
            // Disposed on leaving the try block, so the host has let go of the folder before the
            // finally deletes it.
            using var second = new HeadlessHost(folder);
            Assert.Equal("{\"path\":\"Path 2\"}", second.Engine.Settings.GetString("levels.data"));
            Assert.Equal(7, second.Engine.Settings.GetInt("analytics.event.counter"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_failing_hook_is_in_the_log_with_the_object_path()
    {
        using var host = new HeadlessHost();
        var scene = new Scene("s");
        var parent = scene.CreateObject("Level");
        scene.CreateObject("Broken", parent).AddComponent<Failing>();
        host.Load(scene);
        host.StepFrames(2);

        var errors = host.Log.AtLeast(LogLevel.Error);
        // Two frames give two errors: the exception neither ends the stepping nor takes the
        // component out of later frames.
        Assert.Equal(2, errors.Count);
        // The object is named by its path from the root, parent first, so equal names in different
        // places can be told apart.
        Assert.Contains("Level/Broken", errors[0].Message);
        Assert.IsType<InvalidOperationException>(errors[0].Exception);
    }

    [Fact]
    public void Stepping_a_running_scene_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var scene = new Scene("s");
        for (var i = 0; i < 500; i++) scene.CreateObject($"o{i}").AddComponent<Mover>();
        host.Load(scene, new JournalInstallerWithoutJournal());
        // Warm-up frames: one-time costs such as compiling methods and growing lists must be paid
        // before the count begins.
        host.StepFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        // The counter covers this thread only. Even one small object per frame would show up as
        // 600 allocations, so the expected value is exactly zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class JournalInstallerWithoutJournal : IInstaller
    {
        public void InstallBindings(DiContainer container) => container.BindSingle<QuietTicker>();
    }

    /// <summary>
    /// Takes all three tick roles, so the measured frames include the fixed, normal and late
    /// service loops.
    /// </summary>
    private sealed class QuietTicker : ITickable, IFixedTickable, ILateTickable
    {
        public int Ticks;
        public void Tick() => Ticks++;
        public void FixedTick() => Ticks++;
        public void LateTick() => Ticks++;
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Writes the local position each frame, and LateUpdate reads the world position back, so
        /// the measurement also covers moving transforms and not just idle ones.
        /// </summary>
        protected override void Update() => Transform.LocalPosition += System.Numerics.Vector3.UnitX;
        protected override void LateUpdate() => _ = Transform.Position;
    }

    private sealed class Failing : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
