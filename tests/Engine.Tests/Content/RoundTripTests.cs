/*
 * Writes scenes and assets to text and loads them back, checking that values, references and
 * events survive the trip. The tests start either from the LevelScene text, read by a loader over
 * a ContentFolder, or from a scene built in code. ContentWriter turns the objects into text, the
 * folder stores it under a new path, and a loader reads the copy, which is then compared with its
 * source. The last tests cover what the writer refuses, reported as errors inside a
 * ContentException. xUnit makes a new instance of the class for each test, so every test starts
 * with its own folder.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class RoundTripTests : IDisposable
{
    /// <summary>
    /// References resolve against the ids: "path1", "path2" and "door" name objects, while
    /// "mainDoor" and "backDoor" name the two Door components on one object. Tests find objects by
    /// name path, such as Level/Paths/Path 1, and doors by component order, so renaming or
    /// reordering entries here breaks their assertions. The leading comment and the trailing commas
    /// are input too, so the reader has to accept both.
    /// </summary>
    private const string LevelScene = """
        // Every kind of value, reference and event the format holds.
        {
          "name": "Level",
          "objects": [
            {
              "name": "Level",
              "id": "level",
              "components": [
                {
                  "type": "Showcase",
                  "Flag": true,
                  "Count": -3,
                  "Big": 9007199254740993,
                  "Ratio": 0.1,
                  "Precise": 0.1,
                  "Label": "héllo \"you\"",
                  "Mood": "Angry",
                  "Size": [1.5, 2],
                  "Offset": [1, 2, 3],
                  "Extra": [1, 2, 3, 4],
                  "Turn": {"x": 0, "y": 0.38268343, "z": 0, "w": 0.9238795},
                  "Tilt": {"euler": [30, 45, 60]},
                  "Tint": "#FF800080",
                  "Curve": {"keys": [{"time": 0, "value": 0, "outTangent": 1}, {"time": 1, "value": 2, "inTangent": 0.5, "inWeight": 0.2, "weightedMode": "In"}]},
                  "Settings": {
                    "Speed": 2.5,
                    "Points": [[0, 0, 0], [1, 0, 1]],
                    "Mood": "Asleep",
                    "OnArrive": [{"target": {"ref": "door"}, "component": "Door", "method": "Open"}],
                  },
                  "Numbers": [1, 2, 3],
                  "Words": ["a", "b"],
                  "Paths": [{"Speed": 4}, {}],
                  "Move": {"type": "LinearMove", "Speed": 3, "Direction": [0, 0, 1]},
                  "Moves": [{"type": "OrbitMove", "Radius": 2, "Phases": [0.5, 0.25]}, null, {"type": "LinearMove"}],
                  "Other": {"ref": "path1"},
                  "Anchor": {"ref": "path2"},
                  "Door": {"ref": "backDoor"},
                  "AnyComponent": {"ref": "door", "component": "Door"},
                  "Opener": {"ref": "backDoor"},
                  "Range": {"Min": -1, "Max": 2.5},
                  "Config": {"asset": "config/level.asset.json"},
                  "OnOpen": [
                    {"target": {"ref": "door"}, "component": "Door", "method": "Open"},
                    {"target": {"ref": "backDoor"}, "method": "Say", "argument": "hi"},
                  ],
                  "OnScore": [{"target": {"ref": "mainDoor"}, "method": "Score"}, {"target": {"ref": "backDoor"}, "method": "Feel", "argument": "Calm"}],
                  "_secret": 42,
                  "Code": "X1",
                  "Hp": 7,
                  "Enabled": false,
                },
              ],
              "children": [
                {
                  "name": "Paths",
                  "children": [
                    {"name": "Path 1", "id": "path1", "tag": "Path", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2]},
                    {"name": "Path 2", "id": "path2", "active": false, "rotation": {"x": 0, "y": 0, "z": 0.70710677, "w": 0.70710677}},
                  ],
                },
                {"name": "Door", "id": "door", "components": [{"type": "Door", "id": "mainDoor", "IsOpen": true}, {"type": "Door", "id": "backDoor"}]},
              ],
            },
            {"name": "Second root", "tag": "Extra"},
          ],
        }
        """;

    /// <summary>
    /// The level refers to config/level.asset.json by path, so both files are in place before a
    /// scene is loaded.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("levels/level.scene.json", LevelScene)
        .With("config/level.asset.json", """{"type": "LevelConfig", "JumpTime": 0.75, "Title": "One"}""");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Reading_sets_every_kind_of_value()
    {
        var loader = _folder.Loader();
        var scene = loader.LoadScene("levels/level.scene.json");
        var s = scene.Find("Level")!.GetComponent<Showcase>()!;

        Assert.Equal("levels/level.scene.json", scene.Path);
        Assert.False(scene.IsRunning);
        // Big is 2^53 + 1, which a double cannot hold: read through one, it would come back as
        // 9007199254740992. Ratio and Precise share the text 0.1 but must be parsed as float and
        // as double.
        Assert.Equal((true, -3, 9007199254740993L, 0.1f, 0.1d, "héllo \"you\"", Mood.Angry), (s.Flag, s.Count, s.Big, s.Ratio, s.Precise, s.Label, s.Mood));
        Assert.Equal((new Vector2(1.5f, 2f), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (s.Size, s.Offset, s.Extra));
        Assert.Equal(new Quaternion(0, 0.38268343f, 0, 0.9238795f), s.Turn);
        Assert.Equal(Euler.ToQuaternion(30, 45, 60), s.Tilt);
        // The hex digits go red, green, blue, alpha: FF is 255/255, 80 is 128/255 and 00 is 0.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 128 / 255f), s.Tint);
        Assert.Equal(2f, s.Curve!.Evaluate(1f));
        Assert.Equal(WeightedMode.In, s.Curve[1].WeightedMode);
        // Points and OnArrive are taken from the loaded value itself, so this line checks Speed
        // and Mood; the points get their own check below.
        Assert.Equal(new PathSettings { Speed = 2.5f, Points = s.Settings!.Points, Mood = Mood.Asleep, OnArrive = s.Settings.OnArrive }, s.Settings);
        Assert.Equal([Vector3.Zero, new Vector3(1, 0, 1)], s.Settings.Points);
        Assert.Equal([1, 2, 3], s.Numbers);
        Assert.Equal(["a", "b"], s.Words);
        // The second entry is an empty object, so its Speed of 1 is what a new instance starts
        // with.
        Assert.Equal([4f, 1f], s.Paths.Select(static p => p.Speed));
        Assert.Equal(3f, Assert.IsType<LinearMove>(s.Move).Speed);
        Assert.Equal([0.5f, 0.25f], Assert.IsType<OrbitMove>(s.Moves[0]).Phases);
        // A null entry keeps its place in the list, which is why the next mover is still at index
        // 2.
        Assert.Null(s.Moves[1]);
        Assert.IsType<LinearMove>(s.Moves[2]);
        // An object id serves fields of different types: Other receives the object, Anchor that
        // object's Transform.
        Assert.Same(scene.Find("Level/Paths/Path 1"), s.Other);
        Assert.Same(scene.Find("Level/Paths/Path 2")!.Transform, s.Anchor);
        // AnyComponent names an object plus a component type and gets the first Door on it. Door
        // and Opener use the component id backDoor and so get the second.
        var doors = scene.Find("Level/Door")!.GetComponents<Door>();
        Assert.Same(doors[1], s.Door);
        Assert.Same(doors[0], s.AnyComponent);
        Assert.Same(doors[1], s.Opener);
        Assert.Equal((-1f, 2.5f), (s.Range.Min, s.Range.Max));
        // The loader keeps one instance per asset path, so asking again must return the very
        // object the scene refers to.
        Assert.Same(loader.LoadAsset<LevelConfig>("config/level.asset.json"), s.Config);
        Assert.Equal((42, "X1", 7, false), (s.Secret, s.Code, s.Hp, s.Enabled));
    }

    [Fact]
    public void Configured_listeners_call_the_components_they_name()
    {
        var scene = _folder.Loader().LoadScene("levels/level.scene.json");
        var s = scene.Find("Level")!.GetComponent<Showcase>()!;
        var doors = scene.Find("Level/Door")!.GetComponents<Door>();
        // Setting Asleep first means that Calm at the end can only come from the OnScore listener,
        // whatever LastMood starts as.
        doors[1].Feel(Mood.Asleep);

        s.OnOpen!.Invoke();
        s.OnScore!.Invoke(12);
        s.Settings!.OnArrive!.Invoke();

        // OnOpen and Settings.OnArrive each call Open on the first door, which makes 2.
        Assert.Equal(2, doors[0].Opened);
        Assert.Equal("hi", doors[1].LastWord);
        // The Score listener has no configured argument, so it receives the 12 given to Invoke,
        // while Feel gets its own constant.
        Assert.Equal(12, doors[0].LastScore);
        Assert.Equal(Mood.Calm, doors[1].LastMood);
        Assert.Equal(0, doors[1].LastScore);
    }

    [Fact]
    public void A_scene_written_and_read_back_is_equal()
    {
        // One loader reads both scenes, because SceneComparison demands the same asset instance on
        // both sides and a second loader would not share it.
        var loader = _folder.Loader();
        var original = loader.LoadScene("levels/level.scene.json");
        var writer = new ContentWriter(Fixtures.Registry());
        var text = writer.WriteScene(original);
        _folder.With("levels/written.scene.json", text);

        var copy = loader.LoadScene("levels/written.scene.json");

        // The comparison starts from the root objects and never looks at the scene's name, so that
        // is checked here.
        Assert.Equal(original.Name, copy.Name);
        new SceneComparison(original, copy).AssertEqual();
        // Writing the copy must give identical text, so ids, order and number formatting have to
        // be stable from one write to the next.
        Assert.Equal(text, writer.WriteScene(copy));
    }

    [Fact]
    public void A_scene_built_in_code_is_written_with_generated_ids_and_reads_back_equal()
    {
        var scene = new Scene("Built");
        var root = scene.CreateObject("Root");
        // Siblings with one name force the writer to make distinct ids, Twin and Twin-2. The
        // references to b, a and a's components set below only resolve correctly if those ids do
        // not collide.
        var a = scene.CreateObject("Twin", root);
        var b = scene.CreateObject("Twin", root);
        b.Transform.LocalScale = new Vector3(1, 2, 3);
        b.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(0.1f, -0.7f, 0.3f, 0.2f));
        // Positions are compared exactly, so the text must carry enough digits to restore very
        // small and long floats alike.
        a.Transform.LocalPosition = new Vector3(0.1f, -1e-7f, 12345.678f);
        b.SetActive(false);
        var first = a.AddComponent<Door>();
        var second = a.AddComponent<Door>();
        var showcase = root.AddComponent<Showcase>();
        showcase.Other = b;
        showcase.Door = second;
        showcase.AnyComponent = first;
        showcase.Anchor = a.Transform;
        // 0.1 would be 25.5 steps of 255, so two hex digits per channel could not bring this
        // colour back exactly.
        showcase.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        // JSON has no number literal for NaN or infinity, so these need a special form in the
        // text. The comparison uses Equals, for which NaN equals NaN.
        showcase.Ratio = float.NaN;
        showcase.Precise = double.NegativeInfinity;

        var text = new ContentWriter(Fixtures.Registry()).WriteScene(scene);
        _folder.With("built.scene.json", text);
        var copy = _folder.Loader().LoadScene("built.scene.json");

        new SceneComparison(scene, copy).AssertEqual();
        Assert.Contains("\"id\": \"Twin\"", text);
        Assert.Contains("\"id\": \"Twin-2\"", text);
    }

    [Fact]
    public void Fields_that_hold_what_a_new_instance_holds_are_left_out()
    {
        var scene = new Scene("Plain");
        var obj = scene.CreateObject("Door");
        obj.AddComponent<Door>();

        var text = new ContentWriter(Fixtures.Registry()).WriteScene(scene);

        // An untouched Door has nothing to record, yet the component must still be listed by type,
        // or it would vanish on loading.
        Assert.DoesNotContain("IsOpen", text);
        Assert.DoesNotContain("Enabled", text);
        Assert.DoesNotContain("position", text);
        Assert.Contains("\"type\": \"Door\"", text);
    }

    [Fact]
    public void An_asset_written_and_read_back_is_equal()
    {
        var loader = _folder.Loader();
        _folder.With("config/next.asset.json", """{"type": "LevelConfig", "Title": "Two", "Next": {"asset": "config/level.asset.json"}, "Tint": [0.5, 0.25, 0.125, 1]}""");
        var next = loader.LoadAsset<LevelConfig>("config/next.asset.json");

        _folder.With("config/rewritten.asset.json", new ContentWriter(Fixtures.Registry()).WriteAsset(next));
        var copy = loader.LoadAsset<LevelConfig>("config/rewritten.asset.json");

        Assert.Equal((next.Title, next.JumpTime, next.Tint), (copy.Title, copy.JumpTime, copy.Tint));
        // Both assets came from one loader and name the same path, so Next is one shared instance
        // and not two equal ones.
        Assert.Same(next.Next, copy.Next);
    }

    [Fact]
    public void Writing_a_prefab_refuses_references_that_leave_the_tree()
    {
        var scene = new Scene("Outside");
        var target = scene.CreateObject("Target");
        var root = scene.CreateObject("Root");
        // Target is a second root beside Root, so a prefab made from Root alone has no id that
        // this reference could point to.
        root.AddComponent<Showcase>().Other = target;

        var error = Assert.Single(Assert.Throws<ContentException>(() => new ContentWriter(Fixtures.Registry()).WritePrefab(root)).Errors);

        Assert.Equal(("Root", "Showcase.Other"), (error.ObjectPath, error.Field));
        Assert.Contains("outside what is written", error.Message);
    }

    [Fact]
    public void Writing_a_component_whose_type_is_not_registered_is_an_error()
    {
        var scene = new Scene("Unknown");
        scene.CreateObject("Box").AddComponent<Showcase>();

        // The registry is empty, so the writer has no entry for Showcase and must report that
        // instead of dropping the component.
        var error = Assert.Single(Assert.Throws<ContentException>(() => new ContentWriter(new ContentTypeRegistry()).WriteScene(scene)).Errors);

        Assert.Contains("not registered", error.Message);
    }
}
