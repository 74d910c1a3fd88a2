/*
 * Covers switching scenes through the scene manager: by index or path, at once or asynchronously,
 * from outside a frame or during one. Each test writes scene files to a temporary folder and hosts
 * a loader over it, with the component types registered by hand. A Counter in the loading scene
 * shows whether that scene still runs and can ask for a load in mid-frame. The failure tests
 * separate a scene that cannot be built, which leaves the old one running, from one that fails
 * while starting, which leaves none.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Hosting;

public sealed class SceneManagerTests : IDisposable
{
    /// <summary>
    /// The manifest gives loading index 0 and game index 1. The broken and unstartable scenes are
    /// not listed and are loaded by path; the broken one names a type that is never registered.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("manifest.json", """{"scenes": ["scenes/loading.scene.json", "scenes/game.scene.json"]}""")
        .With("scenes/loading.scene.json", """{"objects": [{"name": "Spinner", "components": [{"type": "Counter"}]}]}""")
        .With("scenes/game.scene.json", """{"objects": [{"name": "Level", "children": [{"name": "Path 1"}]}]}""")
        .With("scenes/broken.scene.json", """{"objects": [{"name": "Level", "components": [{"type": "NoSuchThing"}]}]}""")
        .With("scenes/unstartable.scene.json", """{"objects": [{"name": "Setup", "components": [{"type": "FailingInstaller"}]}]}""");

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host()
    {
        // Scene files name components by type, so both test components must be registered before a
        // scene using them can be built.
        var types = new ContentTypeRegistry();
        types.Register(typeof(Counter));
        types.Register(typeof(FailingInstaller));
        return new HeadlessHost(content: new ContentLoader(_folder.Root, types));
    }

    [Fact]
    public void An_async_load_holds_at_point_nine_until_activation_is_allowed_then_replaces_the_scene()
    {
        using var host = Host();
        var scenes = host.Engine.Scenes!;
        // Asked for outside a frame, the load completes inside the call, so the active scene can
        // be read on the next line.
        scenes.LoadScene(0);
        var loading = host.Engine.ActiveScene!;
        Assert.Equal(("loading", 0), (loading.Name, loading.BuildIndex));

        var operation = scenes.LoadSceneAsync(1);
        // Frames are stepped until the file has been read; progress then stands at exactly 0.9
        // while activation is not allowed.
        StepUntil(host, () => operation.Progress >= 0.9f);
        Assert.Equal(0.9f, operation.Progress);
        host.StepFrames(10);
        Assert.False(operation.IsDone);
        Assert.Same(loading, host.Engine.ActiveScene);
        // The old scene goes on updating through the wait, which is what lets a loading screen
        // animate.
        Assert.True(loading.Find("Spinner")!.GetComponent<Counter>()!.Updates > 10);

        operation.AllowSceneActivation = true;
        // One frame is enough for the switch, since the scene was already prepared.
        host.StepFrames(1);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Same(operation.Scene, host.Engine.ActiveScene);
        Assert.NotNull(host.Engine.ActiveScene!.Find("Level/Path 1"));
        Assert.False(loading.IsRunning);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_switches_only_at_the_end_of_that_frame()
    {
        using var host = Host();
        host.Engine.Scenes!.LoadScene(0);
        var counter = host.Engine.ActiveScene!.Find("Spinner")!.GetComponent<Counter>()!;
        // Asks for the load from inside Update, while the scene to be replaced is still being
        // stepped.
        counter.OnUpdate = () => host.Engine.Scenes.LoadScene("scenes/game.scene.json");

        host.StepFrames(1);
        // The update that asked runs to its end and is the only one; the counter is destroyed by
        // the time the frame is over.
        Assert.Equal(1, counter.Updates);
        Assert.True(counter.IsDestroyed);
        Assert.Equal("game", host.Engine.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_scene_fails_its_load_and_leaves_the_loaded_scene_running(bool async)
    {
        using var host = Host();
        var scenes = host.Engine.Scenes!;
        scenes.LoadScene(0);
        var loading = host.Engine.ActiveScene;

        var operation = async ? scenes.LoadSceneAsync("scenes/broken.scene.json") : scenes.LoadScene("scenes/broken.scene.json");
        // An async load would otherwise hold before activation; allowing it here lets both cases
        // run the same code. The direct load is already done, so the loop after it steps no
        // frames.
        operation.AllowSceneActivation = true;
        StepUntil(host, () => operation.IsDone);

        Assert.True(operation.IsDone);
        Assert.Contains(operation.Errors, e => e.Message.Contains("NoSuchThing"));
        // The unknown type is found before the switch, so the old scene is never torn down.
        Assert.Same(loading, host.Engine.ActiveScene);
        Assert.True(loading!.IsRunning);
        // A load that ended inside the call that asked for it leaves the reporting to that caller.
        Assert.Equal(async, host.Log.WarningsAndErrors.Count > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_that_throws_while_it_starts_fails_its_load_with_the_reason_and_leaves_no_scene_loaded(bool inFrame)
    {
        using var host = Host();
        var scenes = host.Engine.Scenes!;
        scenes.LoadScene(0);
        var loading = host.Engine.ActiveScene!;
        SceneLoadOperation? operation = null;
        // In the frame case the load is asked for by Update and carried out at the end of the step
        // below; in the other it has already failed when the call returns.
        if (inFrame) loading.Find("Spinner")!.GetComponent<Counter>()!.OnUpdate = () => operation ??= scenes.LoadScene("scenes/unstartable.scene.json");
        else operation = scenes.LoadScene("scenes/unstartable.scene.json");

        host.StepFrames(1);

        var error = Assert.Single(operation!.Errors);
        Assert.Equal(("scenes/unstartable.scene.json", "the scene could not be started: " + FailingInstaller.Reason), (error.File, error.Message));
        // The old scene is torn down before the new one starts, so a failure at this point leaves
        // nothing to go back to.
        Assert.Null(host.Engine.ActiveScene);
        Assert.False(loading.IsRunning);
        // Only the load made in a frame is logged, since its caller had moved on before it failed;
        // the direct caller reads the errors from the operation.
        Assert.Equal(inFrame, host.Log.WarningsAndErrors.Count > 0);
    }

    // The file is read on a worker thread, so frames go on until it is done (bounded by wall time, not asserted on).
    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        // On timeout the loop simply returns, and the asserts that follow in the test report the
        // failure.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.StepFrames(1);
            // Gives the worker thread time to read; without it the loop would run through a great
            // many frames meanwhile.
            Thread.Sleep(1);
        }
    }

    // Its service fails as the scene's services initialise, after the scene has begun to run.
    private sealed class FailingInstaller : Component, IInstaller
    {
        public const string Reason = "the level has no paths";

        public void InstallBindings(DiContainer container) => container.BindSingle<FailingService>();
    }

    private sealed class FailingService : IInitializable
    {
        public void Initialize() => throw new InvalidOperationException(FailingInstaller.Reason);
    }

    private sealed class Counter : Component
    {
        public int Updates;
        /// <summary>
        /// Runs after the count is raised, so an update that asks for a load is already counted.
        /// </summary>
        public Action? OnUpdate;

        protected override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }
    }
}
