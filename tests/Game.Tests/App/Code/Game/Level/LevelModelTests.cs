/*
 * Checks the level's data model apart from the running game: how a level finds its paths, cells
 * and end markers, how paths are looked up, and which options a run starts with. LoadLevel writes
 * a small level to a temporary folder and loads it as content; the tests then call Init before
 * they read Paths. The checks on ids and options build bare scenes in code instead.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.Path;
using App.Code.Game.Persistence;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Settings;
using Microsoft.Extensions.Logging;
using LevelComponent = App.Code.Game.Level.Level;

namespace Game.Tests.App.Code.Game.Level;

public sealed class LevelModelTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("level-model-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var file = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    // Three paths (one inactive in between, which is not part of the level), cells with directors, a framing group.
    private Scene LoadLevel()
    {
        // The second marker leaves out Death and sits on a muted track. The test expects it to be
        // collected with Death true, so that is the value a marker gets when content says nothing.
        Write("timelines/cell.asset.json", """
            {"type": "TimelineAsset", "Tracks": [
              {"type": "SignalTrack", "Name": "Open", "Markers": [{"type": "EndOfPathMarker", "Time": 2, "Death": false, "NextPath": {"Key": "next"}}]},
              {"type": "SignalTrack", "Name": "Lose", "Muted": true, "Markers": [{"type": "EndOfPathMarker", "Time": 3}]}]}
            """);
        // The hidden path stands between a and b, so the order of the rest shows that it is
        // skipped. Cell 1 has no director, which covers a cell without an action.
        Write("levels/level.scene.json", """
            {"objects": [{"name": "Level", "components": [{"type": "Level", "Id": "Forest"}], "children": [
              {"name": "Path A", "components": [{"type": "LevelPath", "Id": "a", "SavePoint": true}], "children": [
                {"name": "Framing", "components": [{"type": "CameraTargetGroup"}, {"type": "LevelPathTargetGroupData", "FieldOfView": 45}]},
                {"name": "Cell 0", "components": [{"type": "LevelCell", "ActionDirector": {"ref": "director0"}}],
                 "children": [{"name": "Director", "components": [{"type": "TimelineDirector", "id": "director0", "Asset": {"asset": "timelines/cell.asset.json"}}]}]},
                {"name": "Cell 1", "components": [{"type": "LevelCell"}]}]},
              {"name": "Hidden", "active": false, "components": [{"type": "LevelPath", "Id": "hidden"}]},
              {"name": "Path B", "components": [{"type": "LevelPath", "Id": "b"}]},
              {"name": "Path C", "components": [{"type": "LevelPath", "Id": "c", "AutoStart": true}]}]}]}
            """);
        return new ContentLoader(_root, GameContentTypes.Create()).LoadScene("levels/level.scene.json");
    }

    [Fact]
    public void A_level_from_content_finds_its_active_paths_and_cells_in_order_and_collects_markers_of_muted_tracks_too()
    {
        var scene = LoadLevel();
        var level = scene.FindComponent<LevelComponent>()!;
        level.Init();

        Assert.Equal(["a", "b", "c"], level.Paths.Select(p => p.Id));
        var a = level.Paths[0];
        // The content gives the cells no id, and each reports the name of its object.
        Assert.Equal(["Cell 0", "Cell 1"], a.Cells.Select(c => c.Id));
        Assert.Equal(1, a.IndexOfCell(a.Cells[1]));
        Assert.Equal([false, true], a.Cells[0].EndOfPathMarkers.Select(m => m.Death));
        // No director means an empty list of markers, not null.
        Assert.Empty(a.Cells[1].EndOfPathMarkers);

        var framing = a.LevelPathTargetGroup!;
        Assert.Equal(45f, framing.FieldOfView);
        // The framing group must be off after Init, although the content does not disable it.
        Assert.False(framing.TargetGroup!.Enabled);
        Assert.True(level.Paths[2].AutoStart);
    }

    [Fact]
    public void Path_lookups_by_id_and_neighbours_follow_the_level_order()
    {
        var level = LoadLevel().FindComponent<LevelComponent>()!;
        level.Init();
        var (a, b, c) = (level.Paths[0], level.Paths[1], level.Paths[2]);
        // Belongs to another scene and so has no place in this level's order.
        var foreign = new Scene("other").CreateObject("Elsewhere").AddComponent<LevelPath>();

        Assert.True(level.TryGetPath("b", out var found));
        Assert.Same(b, found);
        // An inactive path cannot be found even by its right id, and a null id is an ordinary miss
        // that does not throw.
        Assert.False(level.TryGetPath("hidden", out _));
        Assert.False(level.TryGetPath(null, out _));
        Assert.True(level.TryGetNextPath(a, out var next));
        Assert.Same(b, next);
        // The order does not wrap around: the last path has no next one, and the first has no
        // previous.
        Assert.False(level.TryGetNextPath(c, out _));
        // For a path outside the level the next path is the first one, not a failure.
        Assert.True(level.TryGetNextPath(foreign, out var fromForeign));
        Assert.Same(a, fromForeign);
        Assert.False(level.TryGetPreviousPath(a, out _));
        Assert.True(level.TryGetPreviousPath(c, out var previous));
        Assert.Same(b, previous);
        Assert.Same(a, level.GetFirstPath());
    }

    [Fact]
    public void Path_id_problems_are_logged_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var scene = new Scene("ids");
        var root = scene.CreateObject("Level");
        var level = root.AddComponent<LevelComponent>();
        // One id is empty and one repeats the first. The empty one is reported as NULL, and of the
        // two paths with "x" only the later is named.
        foreach (var (name, id) in new[] { ("One", "x"), ("Two", ""), ("Three", "x") })
            scene.CreateObject(name, root).AddComponent<LevelPath>().Id = id;
        host.Load(scene);

        // Reports problems through the log only; it returns normally with bad ids, so a caller
        // learns of them from the log.
        level.ValidatePathIds(level.FindPaths());

        Assert.Equal(["Path 'Two' has NULL id", "Path 'Three' has duplicate id 'x'"],
            host.Log.AtLeast(LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void The_intro_shows_only_while_no_active_path_is_saved_and_proceeding_raises_the_level_event()
    {
        // Settings kept in memory, so the saved path starts out unset and nothing is written to
        // disk.
        var settings = new MemoryStoredSettings();
        var gameData = new GameData(settings);
        var level = new Scene("s").CreateObject("Level").AddComponent<LevelComponent>();
        level.Id = "Forest";

        Assert.True(RunGameOptions.Get(level, gameData).ShowIntro);
        // Saving an active path for this level's id turns the intro off. The id need not name an
        // existing path: this level has none.
        gameData.SetActivePath("Forest", "b");
        var options = RunGameOptions.Get(level, gameData);
        Assert.False(options.ShowIntro);
        Assert.True(options.ShowMainMenu && options.ShowTutorial && !options.AllowDebugTools);

        var raised = 0;
        // Called with no subscriber first, which must not throw. Only the second call is counted,
        // so raised ends at 1.
        level.ProceedToNextState();
        level.OnProceedToNextLevelState += () => raised++;
        level.ProceedToNextState();
        Assert.Equal(1, raised);
    }
}
