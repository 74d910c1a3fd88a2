/*
 * Feeds the loader one broken scene, prefab or path at a time and checks the errors it reports.
 * Most cases are rows of Cases, whose text comes from Level and often Listener, and they all run
 * through one theory that compares Validate with a real build. The separate tests cover what a row
 * can't show, such as line numbers, the order of several errors, prefab files and failures during
 * building. Files are written to the folder before the loader reads them, and Dispose removes
 * them.
 */
using Engine.Content;
using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Content;

/// <summary>Broken files: each gives its one clear error, naming file, object path and field, and nothing half-loads.</summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// Inside this class the name File means this constant and hides the framework's File class, so
    /// disk calls have to be written as System.IO.File.
    /// </summary>
    private const string File = "levels/broken.scene.json";
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A level whose "Box" object holds a Showcase with the given fields and whose "Door" object (id "door") holds a Door.
    private static string Level(string showcaseFields, string extraObject = """{"name": "Empty"}""") => $$"""
        {
          "name": "Broken",
          "objects": [{
            "name": "Level",
            "children": [
              {"name": "Door", "id": "door", "components": [{"type": "Door"}]},
              {"name": "Box", "components": [{"type": "Showcase", {{showcaseFields}}}]},
              {{extraObject}}
            ]
          }]
        }
        """;

    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { """{"objects": [{"name": "Level", "children": [""", null, null, "invalid JSON" },
        { Level("\"Hp\": 1", """{"name": "Crate", "components": [{"type": "Cratee"}]}"""), "Level/Crate", "components[0]", "unknown type 'Cratee'" },
        { Level("\"Lable\": \"x\""), "Level/Box", "Showcase.Lable", "unknown field; Showcase has Enabled, _secret, Flag" },
        { Level("\"Count\": \"three\""), "Level/Box", "Showcase.Count", "expected a whole number (int), got a string" },
        { Level("\"Mood\": \"angry\""), "Level/Box", "Showcase.Mood", "'angry' is not a Mood; expected one of Calm, Angry, Asleep" },
        { Level("\"Settings\": {\"Speed\": [1]}"), "Level/Box", "Showcase.Settings.Speed", "expected a number (float), got an array" },
        { Level("\"Settings\": {\"Speed\": 1e308}"), "Level/Box", "Showcase.Settings.Speed", "1e308 is out of range for a float (at most ±3.4028235E+38)" },
        { Level("\"Hp\": 1", """{"name": "Lost", "position": ["NaN", 0, 0]}"""), "Level/Lost", "position", "a pose takes finite numbers only" },
        { Level("\"Hp\": 1", """{"name": "Lost", "rotation": {"euler": [0, "Infinity", 0]}}"""), "Level/Lost", "rotation", "a pose takes finite numbers only" },
        { Level("\"Other\": {\"ref\": \"door\", \"ref\": \"door\"}"), "Level/Box", "Showcase.Other.ref", "given more than once" },
        { Level("\"Numbers\": null"), "Level/Box", "Showcase.Numbers", "null is not allowed for this Int32[]; an empty one is []" },
        { Level("\"Words\": [\"a\", null]"), "Level/Box", "Showcase.Words[1]", "null is not allowed for this String" },
        { Level("\"Paths\": [{}, {\"Speed\": \"fast\"}]"), "Level/Box", "Showcase.Paths[1].Speed", "expected a number (float), got a string" },
        { Level("\"Settings\": {\"Speed\": 1, \"Speed\": 2}"), "Level/Box", "Showcase.Settings.Speed", "given more than once" },
        { Level("\"Hp\": 1", """{"name": "Twice", "position": [0, 0, 0], "position": [1, 0, 0]}"""), "Level", "children[2].position", "given more than once" },
        { Level("\"Mood\": \"\\u0061ngry\""), "Level/Box", "Showcase.Mood", "'angry' is not a Mood; expected one of Calm, Angry, Asleep" },
        { Level("\"Code\": null"), "Level/Box", "Showcase.Code", "null is not allowed for this String" },
        { Level("\"Move\": {\"type\": \"JumpMove\"}"), "Level/Box", "Showcase.Move.type", "unknown type 'JumpMove'" },
        { Level("\"Other\": {\"ref\": \"gate\"}"), "Level/Box", "Showcase.Other", "no object or component has id 'gate'" },
        { Level("\"Door\": {\"ref\": \"door\", \"component\": \"Showcase\"}"), "Level/Box", "Showcase.Door.component", "a Showcase is not a Door" },
        { Level("\"Config\": {\"asset\": \"config/missing.asset.json\"}"), "Level/Box", "Showcase.Config", "asset file 'config/missing.asset.json' not found" },
        { Level("\"Config\": {\"asset\": \"../secret.asset.json\"}"), "Level/Box", "Showcase.Config", "path '../secret.asset.json' leaves the content root" },
        { Level("\"Hp\": 1", """{"name": "Z", "prefab": "/prefabs/z.prefab.json"}"""), "Level/Z", "prefab", "path '/prefabs/z.prefab.json' is absolute" },
        { Level(Listener("Lock")), "Level/Box", "Showcase.OnOpen[0].method", "Door.Lock is not public" },
        { Level(Listener("Slam")), "Level/Box", "Showcase.OnOpen[0].method", "Door has no method 'Slam'" },
        { Level(Listener("Reset")), "Level/Box", "Showcase.OnOpen[0].method", "Door.Reset is static" },
        { Level(Listener("Move")), "Level/Box", "Showcase.OnOpen[0].method", "Door.Move(Int32, Int32) does not fit" },
        { Level(Listener("Count")), "Level/Box", "Showcase.OnOpen[0].method", "Door.Count returns a value" },
        { Level(Listener("Score")), "Level/Box", "Showcase.OnOpen[0].method", "Door.Score(Int32) does not fit" },
        { Level("\"OnScore\": [{\"target\": {\"ref\": \"door\"}, \"component\": \"Door\", \"method\": \"Say\"}]"), "Level/Box", "Showcase.OnScore[0].method", "one taking the event's Int32" },
        { Level("\"OnOpen\": [{\"target\": {\"ref\": \"door\"}, \"method\": \"Open\"}]"), "Level/Box", "Showcase.OnOpen[0].component", "name the component" },
    };

    /// <summary>
    /// Gives the Showcase field OnOpen one listener that calls the named method on the Door with id
    /// "door". OnOpen passes no value and the listener gives no argument, so Score(int) can't fit,
    /// and neither can Move with its two. The doubled braces are literal ones in the interpolated
    /// string.
    /// </summary>
    private static string Listener(string method) => $"\"OnOpen\": [{{\"target\": {{\"ref\": \"door\"}}, \"component\": \"Door\", \"method\": \"{method}\"}}]";

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_gives_one_error_naming_where_it_is_and_builds_nothing(string text, string? objectPath, string? field, string message)
    {
        _folder.With(File, text);
        var loader = _folder.Loader();

        // Validate must return exactly one error, so a mistake that set off follow-up errors would
        // fail here too.
        var error = Assert.Single(loader.Validate(File));
        Assert.Equal((File, objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);

        // ReadScene is expected to return a document even for a broken file. Only BuildScene
        // throws, and its exception must carry an error equal to the one from Validate.
        var document = loader.ReadScene(File);
        var thrown = Assert.Throws<ContentException>(() => loader.BuildScene(document));
        Assert.Equal([error], thrown.Errors);
    }

    [Fact]
    public void A_syntax_error_carries_its_line_and_position()
    {
        _folder.With(File, "{\n  \"objects\": [\n    {\"name\": \"A\",}\n    {\"name\": \"B\"}\n  ]\n}");

        var error = Assert.Single(_folder.Loader().Validate(File));

        Assert.Equal((4L, 5L), (error.Line, error.Position));
        Assert.StartsWith($"{File}(4,5): invalid JSON", error.ToString());
    }

    [Fact]
    public void Every_error_of_a_file_is_reported()
    {
        // The bad reference stands second in the text but is expected last, even after the error
        // in the Crate object. An id can be judged unknown only when every object has been read,
        // so reference errors follow the others.
        _folder.With(File, Level("\"Count\": 1.5, \"Other\": {\"ref\": \"nowhere\"}, \"Label\": 3", """{"name": "Crate", "components": [{"type": "Door", "IsShut": true}]}"""));

        var errors = _folder.Loader().Validate(File);

        Assert.Equal(["Showcase.Count", "Showcase.Label", "Door.IsShut", "Showcase.Other"], errors.Select(static e => e.Field));
    }

    [Fact]
    public void A_path_that_leaves_the_root_is_refused_without_reading_the_file()
    {
        // The file really exists beside the content root. If the loader looked for it, it would
        // find it, so the message shows that the path itself was refused.
        System.IO.File.WriteAllText(Path.Combine(_folder.Outside, "outside.scene.json"), """{"objects": []}""");

        var error = Assert.Single(_folder.Loader().Validate("../outside.scene.json"));

        Assert.Contains("leaves the content root", error.Message);
    }

    [Fact]
    public void A_missing_scene_file_is_one_error()
    {
        // The error's File is the missing path, and the message names the kind of file expected.
        var error = Assert.Single(_folder.Loader().Validate("levels/nowhere.scene.json"));

        Assert.Equal(("levels/nowhere.scene.json", "scene file 'levels/nowhere.scene.json' not found"), (error.File, error.Message));
    }

    [Fact]
    public void Errors_inside_a_prefab_name_the_prefab_file()
    {
        // The prefab is used twice but its error must come only once. The object path starts at
        // the prefab's own root, giving Bad/Child and not Level/A/Child, so the reader is sent to
        // the file that needs the edit.
        _folder
            .With("prefabs/bad.prefab.json", """{"name": "Bad", "children": [{"name": "Child", "components": [{"type": "Door", "Wide": 2}]}]}""")
            .With(File, """{"objects": [{"name": "Level", "children": [{"name": "A", "prefab": "prefabs/bad.prefab.json"}, {"name": "B", "prefab": "prefabs/bad.prefab.json"}]}]}""");

        var error = Assert.Single(_folder.Loader().Validate(File));

        Assert.Equal(("prefabs/bad.prefab.json", "Bad/Child", "Door.Wide"), (error.File, error.ObjectPath, error.Field));
    }

    [Fact]
    public void A_prefab_that_contains_itself_is_an_error()
    {
        // The prefabs name each other, so expanding them would never end. The message lists the
        // whole chain, starting and ending with the repeated file. Validate is given a prefab path
        // here, not a scene.
        _folder
            .With("prefabs/a.prefab.json", """{"name": "A", "children": [{"prefab": "prefabs/b.prefab.json"}]}""")
            .With("prefabs/b.prefab.json", """{"name": "B", "children": [{"prefab": "prefabs/a.prefab.json"}]}""");

        var error = Assert.Single(_folder.Loader().Validate("prefabs/a.prefab.json"));

        Assert.Contains("contains itself: prefabs/a.prefab.json -> prefabs/b.prefab.json -> prefabs/a.prefab.json", error.Message);
    }

    [Fact]
    public void A_setter_that_throws_fails_the_build_with_its_field()
    {
        _folder.With(File, """{"objects": [{"name": "Level", "components": [{"type": "Thrower", "Value": 3}]}]}""");
        var loader = _folder.Loader();
        var document = loader.ReadScene(File);
        // The value 3 is a valid int, so reading finds nothing wrong. The setter runs only when
        // the scene is built, which is why this kind of error can't show up earlier.
        Assert.Empty(document.Errors);

        // The setter's InvalidOperationException must arrive as a ContentException that names the
        // object and field and keeps the original message.
        var error = Assert.Single(Assert.Throws<ContentException>(() => loader.BuildScene(document)).Errors);

        Assert.Equal(("Level", "Thrower.Value"), (error.ObjectPath, error.Field));
        Assert.Contains("no values today", error.Message);
    }

    [Fact]
    public void A_prefab_instance_that_fails_to_build_leaves_nothing_in_a_running_scene()
    {
        _folder.With("prefabs/thrower.prefab.json", """{"name": "Thrower", "components": [{"type": "Thrower", "Value": 3}]}""");
        // The scene must already be running when the prefab is instantiated, since the test is
        // about a failure in the middle of a game.
        var loop = new GameLoop(new GameTime());
        var scene = new Scene("running");
        scene.Run(loop, NullLogger.Instance);

        Assert.Throws<ContentException>(() => _folder.Loader().InstantiatePrefab("prefabs/thrower.prefab.json", scene));
        // One step passes before the check, so an object that joined the scene late would be
        // caught as well.
        loop.Step(0.1f);

        Assert.Empty(scene.RootObjects);
    }
}
