/*
 * Tests loading in its two steps, where ReadScene turns a file into a document and BuildScene
 * turns a document into live objects, together with shared assets and Validate. The common folder
 * holds one asset and one prefab that refers to it. Tests add the scene files they need and then
 * ask the folder for a loader.
 */
namespace Engine.Tests.Content;

public sealed class LoaderTests : IDisposable
{
    private readonly ContentFolder _folder = new ContentFolder()
        .With("config/level.asset.json", """{"type": "LevelConfig", "Title": "Shared"}""")
        .With("prefabs/door.prefab.json", """{"name": "Door", "components": [{"type": "Door"}, {"type": "Showcase", "Config": {"asset": "config/level.asset.json"}}]}""");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Scenes_read_on_worker_threads_build_on_the_caller_and_share_assets()
    {
        for (var i = 0; i < 8; i++)
            _folder.With($"levels/level{i}.scene.json", $$$"""{"name": "Level {{{i}}}", "objects": [{"prefab": "prefabs/door.prefab.json", "id": "door"}, {"name": "Watch", "components": [{"type": "Showcase", "Door": {"ref": "door"}}]}]}""");
        var loader = _folder.Loader();

        // Parallel work is limited to ReadScene. ToArray collects all documents first, and the
        // scenes are then built one after another on the test's own thread.
        var documents = Enumerable.Range(0, 8).AsParallel().Select(i => loader.ReadScene($"levels/level{i}.scene.json")).ToArray();
        var scenes = documents.Select((d, i) => loader.BuildScene(d, buildIndex: i)).ToArray();

        var shared = loader.LoadAsset<LevelConfig>("config/level.asset.json");
        for (var i = 0; i < scenes.Length; i++)
        {
            var scene = scenes[i];
            Assert.Equal(($"Level {i}", $"levels/level{i}.scene.json", i), (scene.Name, scene.Path, scene.BuildIndex));
            // The asset loaded directly is the same instance that the door in each of the eight
            // scenes holds, so one loader makes one object per asset path.
            Assert.Same(shared, scene.Find("Door")!.GetComponent<Showcase>()!.Config);
            Assert.Same(scene.Find("Door")!.GetComponent<Door>(), scene.Find("Watch")!.GetComponent<Showcase>()!.Door);
        }
    }

    [Fact]
    public void Escaped_keys_and_texts_read_as_their_characters()
    {
        // In a raw string C# leaves the escapes alone, so the JSON reader has to turn them into
        // "name", "Count" and "Asleep". Keys and enum names must therefore be compared after
        // unescaping.
        _folder.With("levels/escaped.scene.json", """{"objects": [{"n\u0061me": "Box", "components": [{"type": "Showcase", "\u0043ount": 3, "Mood": "\u0041sleep", "Label": "tab\there"}]}]}""");

        // One loader reads the document and another builds it, so a document must not depend on
        // the loader that read it.
        var showcase = _folder.Loader().BuildScene(_folder.Loader().ReadScene("levels/escaped.scene.json")).Find("Box")!.GetComponent<Showcase>()!;

        Assert.Equal((3, Mood.Asleep, "tab\there"), (showcase.Count, showcase.Mood, showcase.Label));
    }

    [Fact]
    public void A_scene_without_a_name_is_named_after_its_file()
    {
        _folder.With("levels/forest.scene.json", """{"objects": []}""");

        // The folder and the whole ".scene.json" ending are dropped: "levels/forest.scene.json"
        // gives "forest".
        Assert.Equal("forest", _folder.Loader().ReadScene("levels/forest.scene.json").Name);
    }

    [Fact]
    public void A_document_can_be_built_again_into_a_fresh_scene()
    {
        _folder.With("levels/a.scene.json", """{"objects": [{"name": "A", "components": [{"type": "Showcase", "Numbers": [1]}]}]}""");
        var loader = _folder.Loader();
        var document = loader.ReadScene("levels/a.scene.json");

        var first = loader.BuildScene(document);
        var second = loader.BuildScene(document);

        // Building must leave the document intact and hand out nothing from it that can change, so
        // the two scenes get separate objects and separate Numbers lists.
        Assert.NotSame(first.Find("A"), second.Find("A"));
        Assert.NotSame(first.Find("A")!.GetComponent<Showcase>()!.Numbers, second.Find("A")!.GetComponent<Showcase>()!.Numbers);
    }

    [Theory]
    [InlineData("prefabs/door.prefab.json")]
    [InlineData("config/level.asset.json")]
    public void Validate_checks_prefabs_and_assets_by_their_extension(string path)
    {
        Assert.Empty(_folder.Loader().Validate(path));
    }

    [Fact]
    public void Validate_refuses_files_that_are_not_content()
    {
        // No notes.txt is created, yet the complaint is about the kind of file, so the name is
        // judged before a missing file is reported.
        var error = Assert.Single(_folder.Loader().Validate("notes.txt"));

        Assert.Contains("not a content file", error.Message);
    }
}
