/*
 * Plays the shipped first level without a window, from the menu through deaths, wins and a
 * restart. Each Run is one program lifetime: it starts a host on a data directory, loads the level
 * and records the states entered. Two Runs on the same directory, one disposed before the other
 * starts, show that the saved path is kept. A second test measures that aiming and acting allocate
 * no memory per frame once everything has been used once.
 */
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using App.Code.Game.Persistence;
using Engine.Hosting;
using LevelComponent = App.Code.Game.Level.Level;

namespace Game.Tests.App.Code.Game.Level;

/// <summary>The shipped first level played headless through its configured flow, over two program lifetimes.</summary>
[Collection(AllocationCollection.Name)]
public sealed class LevelFlowTests : IDisposable
{
    private const string LevelFile = "levels/level01.scene.json";
    /// <summary>
    /// The test class is created anew for each test, so saved progress is shared between the Runs
    /// of one test but not between tests.
    /// </summary>
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("level-flow-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    private sealed class Run : IDisposable
    {
        private readonly HeadlessHost _host;

        public Run(string dataDirectory)
        {
            _host = new HeadlessHost(dataDirectory, [new ProjectInstaller()], content: RepositoryRoot.ShippedContent());
            var load = _host.Engine.Scenes!.LoadScene(LevelFile);
            Assert.Empty(load.Errors);
            Controller = _host.Engine.SceneContext!.Container.Resolve<LevelController>();
            Caching = _host.Engine.SceneContext!.Container.Resolve<LevelCachingEvents>();
            // Subscribed after the scene has loaded, so the states passed during loading,
            // InitLevelState and LevelMenuState, are missing from Visited. The log has them.
            Controller.OnNewState += state => Visited.Add(state!.Name);
        }

        public LevelController Controller { get; }
        public LevelCachingEvents Caching { get; }
        public LevelComponent Level => Controller.Level;
        public List<string> Visited { get; } = [];
        public HeadlessHost Host => _host;
        public string Current => Controller.CurrentStateValue!.Name;
        /// <summary>
        /// Asks the project's GameData for the path to resume from, which can differ from the
        /// controller's current path.
        /// </summary>
        public string? ActivePath => _host.Engine.Project.Container.Resolve<GameData>().GetActivePath(Level.Id);

        public void Steps(double seconds) => _host.StepSeconds(seconds);

        // Press, hold for the given time, release: the flow then waits before the jump and plays the cell's action.
        public void Jump(double holdSeconds, double actionSeconds)
        {
            // Needs the level to be in PathIdleState; the signal starts the aim there, and the
            // assertion stops a call made from another state.
            Controller.SendSignal("Finish");
            Assert.Equal(nameof(PrepareToActionState), Current);
            Steps(holdSeconds);
            Controller.GetState<PrepareToActionState>().Move();
            Assert.Equal(nameof(BeforeActionState), Current);
            // Covers the 0.5 s wait before the jump, the action itself and a margin of 0.05 s, so
            // the state after the action has been reached.
            Steps(0.5 + actionSeconds + 0.05);
        }

        public void Dispose() => _host.Dispose();
    }

    [Fact]
    public void The_level_walks_its_configured_transitions_and_the_saved_path_survives_a_restart()
    {
        using (var first = new Run(_dataDirectory))
        {
            Assert.Equal(["path-1", "path-2", "path-3", "path-4", "path-5", "path-6"], first.Level.Paths.Select(p => p.Id));
            Assert.Equal([3, 3, 3, 4, 1, 2], first.Level.Paths.Select(p => p.Cells.Length));
            // The level goes on from its first state by itself and waits in the menu.
            Assert.Equal(nameof(LevelMenuState), first.Current);
            // This state is configured although the walk below never enters it.
            Assert.Contains(first.Controller.GetAllStates(), s => s is SetNextDeathPathState);

            // New game: the intro, then the start, which goes on by itself on the next frame, the environment restored.
            first.Level.ProceedToNextState();
            Assert.Equal(nameof(LevelIntroState), first.Current);
            // Leaving the intro enters the start state; one frame later the level is idle on the
            // first path.
            first.Level.ProceedToNextState();
            first.Host.StepFrames(1);
            Assert.Equal([nameof(LevelIntroState), nameof(StartLevelState), nameof(PathIdleState)], first.Visited);
            var path1 = first.Level.Paths[0];
            Assert.Same(path1, first.Controller.CurrentPath.Value);
            Assert.Equal(path1.StartCharacterPosition, first.Controller.PlayerController.TransformController.Position);
            Assert.Same(path1.LevelPathTargetGroup!.TargetGroup!.Transform, first.Controller.CameraController.MainVirtualCamera!.Follow);
            Assert.True(first.Controller.GetState<StartLevelState>().IsReady.CurrentValue);
            Assert.Equal("path-1", first.ActivePath);

            var cacheEvents = new List<string>();
            // Subscribed only now, so cache events raised while the level was starting are not in
            // the list.
            first.Caching.OnCacheSave.Subscribe(_ => cacheEvents.Add("save"));
            first.Caching.OnCacheRestore.Subscribe(_ => cacheEvents.Add("restore"));
            first.Caching.OnCacheClear.Subscribe(_ => cacheEvents.Add("clear"));

            // Held 1.2 s: the second cell, whose landing kills at 1.5 s.
            first.Visited.Clear();
            // Runs 2.25 s of action, well past the kill at 1.5 s, so the level rests in DeathState
            // afterwards.
            first.Jump(1.2, 2.25);
            Assert.Same(path1.Cells[1], first.Controller.CurrentCell.Value);
            Assert.Equal([nameof(PrepareToActionState), nameof(BeforeActionState), nameof(OnActionState), nameof(OnPathFinishState), nameof(DeathState)], first.Visited);

            // The replay: back to the start of the path died on.
            first.Controller.PlayerController.TransformController.Position = new System.Numerics.Vector3(9, 0, 9);
            first.Controller.SendSignal("Finish");
            Assert.Equal(nameof(PathIdleState), first.Current);
            Assert.Same(path1, first.Controller.CurrentPath.Value);
            Assert.Equal(path1.StartCharacterPosition, first.Controller.PlayerController.TransformController.Position);

            // A short hold lands on the first cell, which leads on to the next path, and the character walks to its start.
            first.Jump(0.3, 2.5);
            Assert.Equal(nameof(PathIdleState), first.Current);
            Assert.Same(first.Level.Paths[1], first.Controller.CurrentPath.Value);
            // Reaching path-2 leaves the saved path at path-1; it changes only with path-3 below.
            Assert.Equal("path-1", first.ActivePath);

            // The character walks here instead of being placed, so a distance under 0.1 is
            // accepted where the other checks ask for equality.
            Assert.True(System.Numerics.Vector3.Distance(first.Level.Paths[1].StartCharacterPosition, first.Controller.PlayerController.TransformController.Position) < 0.1f);

            // The second path's first cell stops for the power game; a win names the third path, a save point.
            first.Jump(0.3, 1.7);
            Assert.Equal(nameof(MiniGameState), first.Current);
            // Ends the game as won directly, without playing it.
            first.Controller.GetState<MiniGameState>().CurrentMiniGame!.Finish(true);
            Assert.Equal(nameof(MiniGameWinState), first.Current);
            // Gives the win state time to finish and hand over to the next path.
            first.Steps(1.3);
            Assert.Same(first.Level.Paths[2], first.Controller.CurrentPath.Value);
            Assert.Equal("path-3", first.ActivePath);
            // Three jumps give three saves and three clears. The one restore comes from the death
            // and falls between the first save and its clear.
            Assert.Equal(["save", "restore", "clear", "save", "clear", "save", "clear"], cacheEvents);
            Assert.Empty(first.Host.Log.WarningsAndErrors);
            // "Level state " is 12 characters long, so the slice leaves just the state's name.
            var logged = first.Host.Log.Entries.Where(e => e.Message.StartsWith("Level state ", StringComparison.Ordinal)).Select(e => e.Message[12..]).ToList();
            // Ten entries reach from the first state to the first death; unlike Visited, they
            // include the two states passed during loading.
            Assert.Equal([nameof(InitLevelState), nameof(LevelMenuState), nameof(LevelIntroState), nameof(StartLevelState), nameof(PathIdleState),
                nameof(PrepareToActionState), nameof(BeforeActionState), nameof(OnActionState), nameof(OnPathFinishState), nameof(DeathState)], logged.Take(10));
        }

        using var second = new Run(_dataDirectory);
        // With a saved path, a single step from the menu leads straight to the start state; the
        // intro is not among the visited states.
        second.Level.ProceedToNextState();
        second.Host.StepFrames(1);
        Assert.Equal([nameof(StartLevelState), nameof(PathIdleState)], second.Visited);
        var path3 = second.Level.Paths[2];
        Assert.Same(path3, second.Controller.CurrentPath.Value);
        Assert.Equal(path3.StartCharacterPosition, second.Controller.PlayerController.TransformController.Position);
        Assert.Empty(second.Host.Log.WarningsAndErrors);
    }

    [Fact]
    public void Aiming_and_a_playing_action_allocate_nothing_per_frame()
    {
        using var run = new Run(_dataDirectory);
        for (var i = 0; i < 4; i++) run.Level.ProceedToNextState();
        run.Host.StepFrames(1);
        // One whole turn first (aim with its dotted line, the jump's marker, a death, the replay), so what is made once is made.
        run.Controller.SendSignal("Finish");
        run.Host.StepFrames(90);
        // Picks the second cell by index, the deadly one, so the landing does not depend on how
        // long the aim was held.
        run.Controller.GetState<PrepareToActionState>().ForceSetJumpDistance(1);
        run.Controller.GetState<PrepareToActionState>().Move();
        run.Steps(3.0);
        Assert.Equal(nameof(DeathState), run.Current);
        run.Controller.SendSignal("Finish");
        run.Host.StepFrames(60);

        run.Controller.SendSignal("Finish");
        // Lets the second aim run for 120 frames before measuring, so work done on entering the
        // state is over.
        run.Host.StepFrames(120);

        var aiming = AllocatedOver(run, 300);
        run.Controller.GetState<PrepareToActionState>().ForceSetJumpDistance(1);
        run.Controller.GetState<PrepareToActionState>().Move();
        // Passes the 0.5 s wait before the jump, so the measured frames fall inside the action.
        run.Steps(0.6);
        var action = AllocatedOver(run, 40);

        // Checked after measuring: had the action ended within those 40 frames, the figure would
        // cover other states too.
        Assert.Equal(nameof(OnActionState), run.Current);
        Assert.Equal((0L, 0L), (aiming, action));
    }

    /// <summary>
    /// Steps one frame outside the measurement, so that work left over from a state change is not
    /// counted. The counter covers the calling thread only, so allocations on other threads do not
    /// show up here.
    /// </summary>
    private static long AllocatedOver(Run run, int frames)
    {
        run.Host.StepFrames(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
