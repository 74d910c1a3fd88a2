/*
 * Builds a small playable level from generated JSON and runs it headless, as the shared fixture of
 * the level state tests. A test first describes the level with Timeline, Path, Route and the
 * properties, then calls Load, which writes the files to a temporary folder and loads the scene,
 * and Start, which moves the flow to the first path. After that Jump and StepSeconds drive it,
 * while Current, Visited and LogAt show the result. Tracks and Markers supply the JSON for the
 * timelines. Settings are read during Load, so later changes to them have no effect.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using App.Code.AppDebug;
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Path;
using App.Code.Game.Persistence;
using App.Code.Game.Zombie;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Adventure;
using Microsoft.Extensions.Logging;
using Plugins.StateMachine;
using LevelComponent = App.Code.Game.Level.Level;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

/// <summary>Binds a zombie to a cell timeline, as the zombie tracks of real content do.</summary>
public sealed class TestZombieTrack : TrackAsset
{
    /// <summary>
    /// Pairs the track with a ZombieController; the actual zombie comes from the "Zombie" entry
    /// that Scene puts into the director's bindings.
    /// </summary>
    public override Type? BindingType => typeof(ZombieController);
}

/// <summary>One cell: its timeline file, the exposed references of its director ("key" → path id) and whether it binds the zombie and the camera receiver.</summary>
internal sealed record TestCell(string Timeline, string? NextKey = null, string? NextPathId = null, bool BindsZombie = false, bool BindsCamera = false);

/// <summary>
/// The position of a path in the Paths list also matters, since Scene derives its place, heading
/// and field of view from it.
/// </summary>
internal sealed record TestPath(string Id, TestCell[] Cells, bool AutoStart = false, bool SavePoint = false);

/// <summary>
/// Writes a tiny level (scene, its own flow and timing, timelines) into a temp content folder and loads it headless.
/// The flow is the shipped chain without the menus' scene waits getting in the way; tests swap single transitions.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    /// <summary>
    /// Prefixed to both state names of a transition when the flow is written, so
    /// "MiniGame.MiniGameState" names a type in the MiniGame namespace below this one.
    /// </summary>
    private const string Ns = "App.Code.Game.Level.StateMachine.States.";
    public const string LevelId = "TestLevel";

    // Frames of 1/64 s add up exactly, so timer lengths map to whole frame counts.
    public const float FrameTime = 1f / 64f;

    /// <summary>
    /// Created with the object, so Dispose must run even when Load was never called.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("level-states-").FullName;
    /// <summary>
    /// A state and signal pair should occur once: Route replaces only the first match. Names are
    /// relative to Ns.
    /// </summary>
    private readonly List<(string From, string Signal, string To)> _flow =
    [
        ("InitLevelState", "Finish", "LevelMenuState"),
        ("InitLevelState", "GoToIntro", "LevelIntroState"),
        ("LevelMenuState", "GoToIntro", "LevelIntroState"),
        ("InitLevelState", "GoToLevel", "StartLevelState"),
        ("LevelMenuState", "GoToLevel", "StartLevelState"),
        ("LevelIntroState", "GoToLevel", "StartLevelState"),
        ("StartLevelState", "Finish", "PathIdleState"),
        ("PathIdleState", "GoToAction", "ActionAutoStartState"),
        ("PathIdleState", "Finish", "PrepareToActionState"),
        ("PrepareToActionState", "Finish", "OnActionState"),
        ("BeforeActionState", "Finish", "OnActionState"),
        ("ActionAutoStartState", "Finish", "OnActionState"),
        // Stand-ins that make the mini-game and adventure signals observable; route them to "MiniGame.MiniGameState" and
        // "Adventure.AdventureGameState" to play them. The level's timeline controllers watch those states and their results.
        ("OnActionState", "GoToMiniGame", "EmptyLevelState"),
        ("OnActionState", "GoToAdventure", "LevelIntroState"),
        ("MiniGame.MiniGameState", "Finish", "MiniGame.MiniGameWinState"),
        ("MiniGame.MiniGameState", "Death", "MiniGame.MiniGameLoseState"),
        ("MiniGame.MiniGameWinState", "Finish", "OnPathFinishState"),
        ("MiniGame.MiniGameLoseState", "Finish", "OnPathFinishState"),
        ("Adventure.AdventureGameState", "Finish", "Adventure.AdventureGameResultState"),
        ("Adventure.AdventureGameResultState", "Finish", "OnPathFinishState"),
        ("OnActionState", "Finish", "OnPathFinishState"),
        ("OnPathFinishState", "Death", "DeathState"),
        ("OnPathFinishState", "Finish", "SetNextPathState"),
        ("DeathState", "Finish", "SetNextDeathPathState"),
        ("SetNextPathState", "Finish", "PathIdleState"),
        ("SetNextDeathPathState", "Finish", "PathIdleState"),
    ];
    /// <summary>
    /// Keyed by the name that a TestCell gives as its Timeline; adding the same name again replaces
    /// the earlier tracks.
    /// </summary>
    private readonly Dictionary<string, string> _timelines = [];
    private HeadlessHost? _host;

    public float DelayBeforeJump { get; set; } = 0.5f;

    /// <summary>
    /// Needed when a cell sets BindsZombie, because that binding refers to the object with the id
    /// "zombie".
    /// </summary>
    public bool WithZombie { get; set; }

    public List<TestPath> Paths { get; } = [];

    /// <summary>More root objects of the scene (a UI canvas with screens, say).</summary>
    public List<JsonObject> ExtraObjects { get; } = [];

    /// <summary>More children of a path's object, by path id.</summary>
    public Dictionary<string, List<JsonObject>> ExtraPathChildren { get; } = [];

    /// <summary>More components of the level's object after its installer (the screens installer, say).</summary>
    public List<JsonObject> ExtraLevelComponents { get; } = [];

    /// <summary>More content files (clips for animated screens, say), by path.</summary>
    public Dictionary<string, string> ExtraFiles { get; } = [];

    /// <summary>The project's debug settings for this run.</summary>
    public bool AllowDebugTools { get; set; }

    /// <summary>More project installers after the game's own (test back ends, say).</summary>
    public List<Engine.Injection.IInstaller> ExtraProjectInstallers { get; } = [];

    /// <summary>Gives the level a root canvas, under which the adventure states create their views.</summary>
    public bool WithRootCanvas { get; set; }

    /// <summary>Replaces the transition of <paramref name="from"/> on <paramref name="signal"/> (or adds it).</summary>
    public TestLevel Route(string from, string signal, string to)
    {
        // Route("PrepareToActionState", "Finish", "PathIdleState"), for example, overwrites the
        // entry that leads to OnActionState and leaves the other signals alone.
        var i = _flow.FindIndex(t => t.From == from && t.Signal == signal);
        if (i >= 0) _flow[i] = (from, signal, to);
        else _flow.Add((from, signal, to));
        return this;
    }

    /// <summary>Adds a timeline file of the given root tracks (JSON array items).</summary>
    public TestLevel Timeline(string name, string tracks)
    {
        // The text goes in unparsed, so several tracks have to be joined with commas and carry no
        // outer brackets.
        _timelines[name] = "{\"type\": \"TimelineAsset\", \"Tracks\": [" + tracks + "]}";
        return this;
    }

    /// <summary>
    /// Call order is path order: the first path added is index 0, where Start begins unless a saved
    /// path says otherwise.
    /// </summary>
    public TestLevel Path(string id, bool autoStart = false, bool savePoint = false, params TestCell[] cells)
    {
        Paths.Add(new TestPath(id, cells, autoStart, savePoint));
        return this;
    }

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("Not loaded.");
    public LevelController Controller { get; private set; } = null!;
    public LevelComponent Level => Controller.Level;
    /// <summary>
    /// Filled by a listener that Load attaches last, so states entered during loading are not in
    /// it. Tests may clear it to look at one stretch of the flow.
    /// </summary>
    public List<string> Visited { get; } = [];
    public string Current => Controller.CurrentStateValue!.Name;
    /// <summary>
    /// Comes from the project's container, whereas Resolve asks the container of the running scene.
    /// </summary>
    public GameData GameData => Host.Engine.Project.Container.Resolve<GameData>();
    public RunGameOptions Options => Resolve<RunGameOptions>();
    public ZombieController Zombie => Host.Engine.SceneContext!.Scene.GetComponents<ZombieController>()[0];

    public T Resolve<T>() where T : class => Host.Engine.SceneContext!.Container.Resolve<T>();

    public T State<T>() where T : State => Controller.GetState<T>();

    /// <summary>
    /// Throws when the id is unknown or used twice, so a misspelt path fails here and not in a
    /// later comparison.
    /// </summary>
    public LevelPath PathOf(string id) => Level.Paths.Single(p => p.Id == id);

    public LevelCell Cell(string pathId, int index) => PathOf(pathId).Cells[index];

    /// <summary>
    /// A director of the running scene, <paramref name="length"/> seconds long, that every cell's table names
    /// <paramref name="key"/> (for the markers of the cells that act on other directors).
    /// </summary>
    public TimelineDirector SceneDirector(string key, double length)
    {
        // Works on the running scene, so Load must come first; the object is never part of the
        // written files.
        var director = Host.Engine.SceneContext!.Scene.CreateObject(key).AddComponent<TimelineDirector>();
        director.Asset = new TimelineAsset();
        // The lone marker gives the timeline its duration; it has no other content.
        director.Asset.AddTrack(new SignalTrack { Name = "Length" }).AddMarker(new SignalMarker { Time = length });
        // The key is entered in the table of every cell, so a marker can name it whichever cell is
        // played.
        foreach (var path in Level.Paths)
            foreach (var cell in path.Cells) cell.ActionDirector!.SetReferenceValue(key, director.SceneObject);
        return director;
    }

    public TestLevel Load()
    {
        // The files must exist before the host is created and asked for the scene, as its content
        // loader reads from this folder.
        Write();
        var types = GameContentTypes.Create();
        // The JSON names types by their short name, so types defined in the tests have to be
        // registered before anything is loaded.
        types.Register(typeof(TestZombieTrack));
        types.Register(typeof(TestMiniGamesInstaller));
        // Extra installers follow the game's own in the list, in the order they were added.
        _host = new HeadlessHost(projectInstallers: [new ProjectInstaller(debugSettings: new DebugSettings(AllowDebugTools)), .. ExtraProjectInstallers], frameTime: FrameTime, content: new ContentLoader(_root, types));
        var load = _host.Engine.Scenes!.LoadScene("levels/test.scene.json");
        // Stops on a broken reference or type name here, before it can surface as a puzzling state
        // failure.
        Assert.Empty(load.Errors);
        Controller = Resolve<LevelController>();
        Controller.OnNewState += state => Visited.Add(state!.Name);
        return this;
    }

    /// <summary>Past the menus, placed on the first (or saved) path and idle there.</summary>
    public TestLevel Start()
    {
        // Both options are turned off before the flow moves, so it passes neither the menu nor the
        // intro.
        Options.ShowMainMenu = false;
        Options.ShowIntro = false;
        // These two steps lead through StartLevelState to PathIdleState, and on into the action
        // when the path starts by itself.
        Level.ProceedToNextState();
        Level.ProceedToNextState();
        return this;
    }

    /// <summary>Press, hold for the given number of frames, release.</summary>
    public void Jump(int holdFrames = 0)
    {
        // Expects the level to be idle on a path: from another state Finish may lead elsewhere,
        // which the assert below reports at once.
        Controller.SendSignal("Finish");
        Assert.Equal("PrepareToActionState", Current);
        // With 0 frames the release comes before the aim has seen a frame, which selects the first
        // cell.
        Host.StepFrames(holdFrames);
        // The global prefix is required because App would otherwise bind to Game.Tests.App inside
        // this namespace.
        Controller.GetState<global::App.Code.Game.Level.StateMachine.States.PrepareToActionState>().Move();
    }

    /// <summary>
    /// Rounds to whole frames: 2.5 s is 160 frames, while 0.1 s is 6.4 and becomes 6, so lengths
    /// that are multiples of 1/64 s stay precise.
    /// </summary>
    public void StepSeconds(double seconds) => Host.StepFrames((int)Math.Round(seconds / FrameTime));

    /// <summary>
    /// Matches level and full message text, not a part of it.
    /// </summary>
    public IReadOnlyList<LogEntry> LogAt(LogLevel level, string message) =>
        Host.Log.Entries.Where(e => e.Level == level && e.Message == message).ToList();

    public void Dispose()
    {
        // The host is shut down before the folder it loads from is deleted; it is null when Load
        // never got that far.
        _host?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Write()
    {
        var repoContent = RepositoryRoot.Content;
        // Aiming tests rely on these names: the Action state takes its time from ProgressOfAction,
        // and the triggers switch between Action and Idle.
        WriteFile("animations/player.asset.json", """
            {"type": "AnimatorControllerAsset", "States": [{"Name": "Idle"}, {"Name": "Action", "TimeParameter": "ProgressOfAction"}], "DefaultState": "Idle",
             "Transitions": [{"Trigger": "Action_Default", "To": "Action"}, {"Trigger": "Idle_Default", "To": "Idle"}]}
            """);
        // Copied from the repository's content, not made up here. System.IO is spelled out because
        // Path on its own means the method of this class.
        WriteFile("timelines/player.asset.json", File.ReadAllText(System.IO.Path.Combine(repoContent, "timelines/player.asset.json")));
        WriteFile("animations/zombie.asset.json", """
            {"type": "AnimatorControllerAsset", "States": [{"Name": "Idle"}, {"Name": "Walk"}], "DefaultState": "Walk",
             "Transitions": [{"Trigger": "Idle_Calm", "To": "Idle"}, {"Trigger": "Walk", "To": "Walk"}]}
            """);
        // The invariant culture writes the delay as 0.5; a culture with a decimal comma would
        // produce invalid JSON.
        WriteFile("configs/level-config.asset.json", string.Create(CultureInfo.InvariantCulture,
            $$"""{"type": "LevelConfig", "ZeroCellTime": 1, "RegularCellTime": 0.5, "FinalCellAdditionalTime": 1, "DelayBeforeJump": {{DelayBeforeJump}}}"""));
        var transitions = new JsonArray();
        // Adds the namespace to the short state names, giving the full type names that the flow
        // config holds.
        foreach (var (from, signal, to) in _flow)
            transitions.Add(new JsonObject { ["FromStateType"] = Ns + from, ["Signal"] = signal, ["ToStateType"] = Ns + to });
        WriteFile("configs/flow.asset.json", new JsonObject
        {
            ["type"] = "StateMachineConfig",
            ["InitialStateType"] = Ns + "InitLevelState",
            ["Transitions"] = transitions,
        }.ToJsonString());
        // Written after the player's timeline, so a timeline named "player" would replace it.
        foreach (var (name, json) in _timelines) WriteFile($"timelines/{name}.asset.json", json);
        // Extra files can replace the animators, configs and timelines written above, but not the
        // scene, which is written last.
        foreach (var (path, text) in ExtraFiles) WriteFile(path, text);
        WriteFile("levels/test.scene.json", Scene().ToJsonString());
    }

    private void WriteFile(string path, string text)
    {
        var full = System.IO.Path.Combine(_root, path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Points to an object or component by its id; the id has to match one written by Obj or passed
    /// as an "id" field.
    /// </summary>
    public static JsonObject Ref(string id) => new() { ["ref"] = id };
    public static JsonObject Asset(string path) => new() { ["asset"] = path };
    /// <summary>
    /// A null value is still written, as JSON null, which is how RootCanvas looks without a canvas.
    /// A JsonNode can have only one parent, so nodes have to be new for each use.
    /// </summary>
    public static JsonObject Component(string type, params (string Key, JsonNode? Value)[] fields)
    {
        var component = new JsonObject { ["type"] = type };
        foreach (var (key, value) in fields) component[key] = value;
        return component;
    }

    /// <summary>
    /// Parts passed as null are left out of the object entirely. The arrays become its children, so
    /// they cannot be shared between two objects.
    /// </summary>
    public static JsonObject Obj(string name, string? id, JsonArray components, JsonArray? children = null, float[]? position = null, float[]? rotation = null)
    {
        var obj = new JsonObject { ["name"] = name };
        if (id is not null) obj["id"] = id;
        if (position is not null) obj["position"] = new JsonArray(position.Select(v => (JsonNode)v).ToArray());
        if (rotation is not null) obj["rotation"] = new JsonArray(rotation.Select(v => (JsonNode)v).ToArray());
        obj["components"] = components;
        if (children is not null) obj["children"] = children;
        return obj;
    }

    private JsonObject Scene()
    {
        var objects = new JsonArray
        {
            Obj("Main Camera", "main-camera", [Component("Camera"), Component("CameraBrain")], position: [0, 5, -6]),
            Obj("Cameras", "cameras", [
                Component("CameraController", ("MainCamera", Ref("main-camera")), ("VirtualCamera", Ref("vcam-a")),
                    ("AlternativeVirtualCamera", Ref("vcam-b")), ("SwitchCameraNotificationReceiver", Ref("cameras"))),
                Component("SwitchCameraNotificationReceiver"),
            ], [
                Obj("Virtual Camera A", "vcam-a", [Component("VirtualCamera")]),
                Obj("Virtual Camera B", "vcam-b", [Component("VirtualCamera")]),
            ]),
            Obj("Player", "player", [
                Component("PlayerController", ("AnimationController", Ref("player")), ("TransformController", Ref("player")),
                    ("PhysicsController", Ref("player")), ("TimelineController", Ref("player")), ("InventoryController", Ref("player"))),
                Component("Animator", ("id", "player-animator"), ("Controller", Asset("animations/player.asset.json"))),
                Component("PlayerAnimationController", ("Animator", Ref("player-animator"))),
                Component("PlayerTransformController"),
                Component("PlayerPhysicsController"),
                Component("PlayerTimelineController", ("Timeline", Ref("player-timeline"))),
                Component("PlayerInventoryController"),
            ], [
                // The joint the shipped character clips animate.
                Obj("Body", null, [], [Obj("Mesh", null, [])]),
                Obj("Own Timeline", null, [Component("TimelineDirector", ("id", "player-timeline"), ("Asset", Asset("timelines/player.asset.json")))]),
            ]),
        };
        // Placed at (5, 0, 5), away from the origin where the first path lies.
        if (WithZombie)
            objects.Add(Obj("Zombie", "zombie", [
                Component("ZombieController", ("AnimationController", Ref("zombie")), ("TransformController", Ref("zombie"))),
                Component("Animator", ("id", "zombie-animator"), ("Controller", Asset("animations/zombie.asset.json"))),
                Component("ZombieAnimationController", ("Animator", Ref("zombie-animator"))),
                Component("ZombieTransformController"),
            ], position: [5, 0, 5]));

        var levelChildren = new JsonArray { Obj("State Callbacks", "level-callbacks", []) };
        for (var p = 0; p < Paths.Count; p++)
        {
            var path = Paths[p];
            // The field of view is 40 plus the path's index, so path 0 has 40 and path 1 has 41
            // and the framing in use can be told apart.
            var pathChildren = new JsonArray
            {
                Obj("Framing", null, [Component("CameraTargetGroup"), Component("LevelPathTargetGroupData", ("FieldOfView", 40 + p))]),
            };
            for (var c = 0; c < path.Cells.Length; c++)
            {
                var cell = path.Cells[c];
                // Gives ids such as "a-c0-td", distinct for each cell as long as the path ids
                // differ.
                var director = $"{path.Id}-c{c}-td";
                var references = new JsonArray();
                // NextPathId must be given along with NextKey; it works as a reference because a
                // path's object uses the path id as its own id.
                if (cell.NextKey is not null) references.Add(new JsonObject { ["Key"] = cell.NextKey, ["Value"] = Ref(cell.NextPathId!) });
                var bindings = new JsonArray();
                // The binding finds its track by name, so the timeline needs a track called
                // "Zombie", as Tracks.Zombie writes; the camera binding below likewise needs
                // "Camera".
                if (cell.BindsZombie) bindings.Add(new JsonObject { ["Track"] = "Zombie", ["Target"] = Ref("zombie") });
                if (cell.BindsCamera) bindings.Add(new JsonObject { ["Track"] = "Camera", ["Target"] = Ref("cameras") });
                // Cells lie along the path's forward axis at 2, 4, 6 and so on, so none shares the
                // path's own position.
                pathChildren.Add(Obj($"Cell {c}", null, [Component("LevelCell", ("ActionDirector", Ref(director)))], [
                    Obj("Action", null, [Component("TimelineDirector", ("id", director), ("Asset", Asset($"timelines/{cell.Timeline}.asset.json")),
                        ("ExposedReferences", references), ("Bindings", bindings))]),
                ], position: [0, 0, 2 * (c + 1)]));
            }
            // Paths without an entry fall back to an empty list.
            foreach (var extra in ExtraPathChildren.GetValueOrDefault(path.Id) ?? []) pathChildren.Add(extra);
            // Path 1 lies at (3, 0, 10) and is turned by 120 degrees. Position and heading differ
            // between neighbouring paths, so tests can tell where a character was placed.
            levelChildren.Add(Obj(path.Id, path.Id, [Component("LevelPath", ("Id", path.Id), ("AutoStart", path.AutoStart), ("SavePoint", path.SavePoint))],
                pathChildren, position: [3 * p, 0, 10 * p], rotation: [0, 90 * p + 30, 0]));
        }
        // Extra components come after the installer. The callbacks root and the paths are children
        // of this object, in the order the paths were added.
        objects.Add(Obj("Level", "level", [
            Component("Level", ("Id", LevelId), ("LevelConfig", Asset("configs/level-config.asset.json")), ("LevelCallbacks", Ref("level")),
                ("LevelCallbacksRoot", Ref("level-callbacks"))),
            Component("LevelCallbacks"),
            Component("LevelInstaller", ("Level", Ref("level")), ("PlayerController", Ref("player")), ("CameraController", Ref("cameras")),
                ("RootCanvas", WithRootCanvas ? Ref("root-canvas") : null), ("LevelStateMachineConfig", Asset("configs/flow.asset.json"))),
            .. ExtraLevelComponents,
        ], levelChildren));
        // The installer refers to "root-canvas" under the same flag, so the reference and the
        // object appear together.
        if (WithRootCanvas) objects.Add(Obj("Root Canvas", "root-canvas", [Component("Canvas"), Component("RootCanvas")]));
        foreach (var extra in ExtraObjects) objects.Add(extra);
        return new JsonObject { ["name"] = "Test Level", ["objects"] = objects };
    }
}

/// <summary>Timeline tracks used by the tests, as JSON.</summary>
internal static class Tracks
{
    /// <summary>
    /// A complete track with one marker that ends the path as a death at the given time; End
    /// differs only in its name and the false flag.
    /// </summary>
    public static string Death(double time) => $$"""{"type": "SignalTrack", "Name": "Death", "Markers": [{"type": "EndOfPathMarker", "Time": {{F(time)}}, "Death": true}]}""";

    public static string End(double time) => $$"""{"type": "SignalTrack", "Name": "End", "Markers": [{"type": "EndOfPathMarker", "Time": {{F(time)}}, "Death": false}]}""";

    // A marker with no meaning to the flow: it only sets where the timeline ends.
    public static string Length(double time) => Of("Tail", Markers.Cue(time));

    /// <summary>
    /// The track is called "Main", not MG_Win or MG_Lose, so muting by result track name leaves its
    /// marker alone.
    /// </summary>
    public static string MiniGame(double time) => $$"""{"type": "SignalTrack", "Name": "Main", "Markers": [{"type": "MiniGameMarker", "Time": {{F(time)}}}]}""";

    public static string Adventure(double time) => $$"""{"type": "SignalTrack", "Name": "Story", "Markers": [{"type": "AdventureMarker", "Time": {{F(time)}}}]}""";

    /// <summary>
    /// Has no markers and so adds no length by itself; the cell also needs BindsZombie and the
    /// level WithZombie.
    /// </summary>
    public static string Zombie() => """{"type": "TestZombieTrack", "Name": "Zombie"}""";

    public static string CameraSwitch(double time) => $$"""{"type": "SignalTrack", "Name": "Camera", "Markers": [{"type": "SwitchCameraMarker", "Time": {{F(time)}}}]}""";

    /// <summary>A track named <paramref name="name"/> holding the given markers (see <see cref="Markers"/>).</summary>
    public static string Of(string name, params string[] markers) =>
        $$"""{"type": "SignalTrack", "Name": "{{name}}", "Markers": [{{string.Join(",", markers)}}]}""";

    /// <summary>
    /// Same as Of, but the track starts out muted in the file.
    /// </summary>
    public static string MutedOf(string name, params string[] markers) =>
        $$"""{"type": "SignalTrack", "Name": "{{name}}", "Muted": true, "Markers": [{{string.Join(",", markers)}}]}""";

    /// <summary>
    /// Keeps a decimal point under any system culture: 2.5 must not turn into 2,5, which JSON reads
    /// as two items.
    /// </summary>
    private static string F(double value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Timeline markers used by the tests, as JSON; references name keys of the cell director's table.</summary>
internal static class Markers
{
    // Means nothing to the flow; marks where a track ends.
    public static string Cue(double time) => $$"""{"type": "SignalMarker", "Time": {{F(time)}}, "Signal": "Cue"}""";

    public static string Loop(double time) => $$"""{"type": "LoopMarker", "Time": {{F(time)}}}""";

    /// <summary>
    /// Without a key the marker has no NextPath at all. The second form needs three dollar signs
    /// because its text ends in two closing braces, which would be taken as the end of a value with
    /// only two.
    /// </summary>
    public static string Death(double time, string? nextPathKey = null) => nextPathKey is null
        ? $$"""{"type": "EndOfPathMarker", "Time": {{F(time)}}, "Death": true}"""
        : $$$"""{"type": "EndOfPathMarker", "Time": {{{F(time)}}}, "Death": true, "NextPath": {"Key": "{{{nextPathKey}}}"}}""";

    public static string MiniGame(double time) => $$"""{"type": "MiniGameMarker", "Time": {{F(time)}}}""";

    public static string Adventure(double time) => $$"""{"type": "AdventureMarker", "Time": {{F(time)}}}""";

    /// <summary>
    /// The key must be in the table of the cell's director, put there by SceneDirector or by the
    /// cell's NextKey.
    /// </summary>
    public static string Play(double time, string key) => $$$"""{"type": "PlayTimelineMarker", "Time": {{{F(time)}}}, "Timeline": {"Key": "{{{key}}}"}}""";

    public static string Stop(double time, string key) => $$$"""{"type": "StopTimelineMarker", "Time": {{{F(time)}}}, "Timeline": {"Key": "{{{key}}}"}}""";

    /// <summary>
    /// Here the reference field is called CyclicTimeline, unlike Timeline in Play and Stop, though
    /// the key is looked up in the same table.
    /// </summary>
    public static string Runner(double time, string key) => $$$"""{"type": "CyclicTimelineRunner", "Time": {{{F(time)}}}, "CyclicTimeline": {"Key": "{{{key}}}"}}""";

    private static string F(double value) => value.ToString(CultureInfo.InvariantCulture);
}
