/*
 * Tests the path of timelines through the content system: loading from JSON, binding by a scene's
 * director, copying, and validation. Most tests share one timeline and one scene held in a
 * ContentFolder, and some add a file of their own before asking Loader for a loader. Broken
 * content is checked down to the file, field and message reported, and each broken case must yield
 * exactly one error.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Content;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Tracks are addressed by path from the root, as in "Group/Zombie". The latest item is the
    /// "end" marker at 1.5 s, after the walk clip ends at 1.25 and the door clip at 1, and so it
    /// sets the timeline's duration.
    /// </summary>
    private const string Timeline = """
        {
          "type": "TimelineAsset",
          "Tracks": [
            {"type": "GroupTrack", "Name": "Group", "Children": [
              {"type": "ProbeTrack", "Name": "Zombie", "Clips": [
                {"Start": 0.25, "Duration": 1, "EaseInDuration": 0.5, "ClipIn": 2, "DisplayName": "Walk", "Asset": {"type": "ProbeClip", "Label": "walk"}}
              ], "Markers": [{"type": "Ping", "Time": 0.5, "Label": "zombie"}]},
              {"type": "SignalTrack", "Name": "Hidden", "Muted": true, "Markers": [{"type": "Ping", "Time": 0.5, "Label": "hidden"}]}
            ]},
            {"type": "SignalTrack", "Name": "Cues", "Markers": [{"type": "Ping", "Time": 0.75, "Label": "cue"}, {"type": "Ping", "Time": 1.5, "Label": "end"}]},
            {"type": "ControlTrack", "Name": "Door", "Clips": [{"Start": 0, "Duration": 1, "Asset": {"type": "ControlClip", "SourceObject": {"Key": "door"}}}]}
          ]
        }
        """;

    /// <summary>
    /// Bindings point at scene objects, not components; the track's BindingType picks the
    /// component, so "Group/Zombie" ends up with the Probe. The exposed key "door" must match the
    /// key used by the control clip in the timeline.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            {"name": "Zombie", "id": "zombie", "components": [{"type": "Probe"}, {"type": "Listener"}]},
            {"name": "Door", "id": "door"},
            {"name": "Cutscene", "components": [{
              "type": "TimelineDirector", "Asset": {"asset": "timelines/cut.asset.json"}, "PlayOnAwake": true, "WrapMode": "Hold",
              "Bindings": [{"Track": "Group/Zombie", "Target": {"ref": "zombie"}}, {"Track": "Cues", "Target": {"ref": "zombie"}}],
              "ExposedReferences": [{"Key": "door", "Value": {"ref": "door"}}]
            }]}
          ]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case fills its own
    /// ContentFolder and several can reuse the name "broken.asset.json".
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("timelines/cut.asset.json", Timeline)
        .With("cut.scene.json", Scene);

    [Fact]
    public void A_timeline_file_loads_as_a_linked_tree_of_tracks_clips_and_markers()
    {
        var timeline = Loader().LoadAsset<TimelineAsset>("timelines/cut.asset.json");

        var group = Assert.IsType<GroupTrack>(timeline.Tracks[0]);
        var zombie = Assert.IsType<ProbeTrack>(timeline.FindTrack("Group/Zombie"));
        var hidden = timeline.FindTrack("Group/Hidden")!;
        var walk = Assert.Single(zombie.Clips);
        // Parent links are not written in the JSON; loading has to set them for tracks, clips and
        // markers. A top-level track has no parent.
        Assert.Equal((group, (TrackAsset?)null), (zombie.Parent, group.Parent));
        Assert.Same(zombie, walk.ParentTrack);
        Assert.Same(zombie, zombie.Markers[0].ParentTrack);
        Assert.Equal((0.25, 1.25, 0.5, 2.0, "Walk", "walk"), (walk.Start, walk.End, walk.EaseInDuration, walk.ClipIn, walk.DisplayName, ((ProbeClip)walk.Asset).Label));
        // Muting passes down the tree only: the muted track affects neither its sibling nor the
        // group that holds it.
        Assert.Equal((true, false, false), (hidden.IsMutedInHierarchy, zombie.IsMutedInHierarchy, group.IsMutedInHierarchy));
        Assert.Equal("door", ((ControlClip)timeline.FindTrack("Door")!.Clips[0].Asset).SourceObject.Key);
        Assert.Equal(1.5, timeline.Duration);
    }

    [Fact]
    public void A_scene_binds_the_tracks_of_its_director_and_plays_them()
    {
        using var host = new TimelineHost();
        var scene = Loader().LoadScene("cut.scene.json");
        host.Host.Load(scene);
        var director = scene.Find("Cutscene")!.GetComponent<TimelineDirector>()!;
        var zombie = scene.Find("Zombie")!;

        // Eight frames cover times 0 to 1.75 s, which passes the end at 1.5 s and so exercises the
        // Hold wrap mode. PlayOnAwake starts the director, so there is no call to Play.
        host.Step(8);

        Assert.Same(zombie.GetComponent<Probe>(), director.GetGenericBinding(director.Asset!.FindTrack("Group/Zombie")!));
        Assert.Same(scene.Find("Door"), director.Resolve(new ExposedReference<SceneObject>("door")));
        Assert.Equal(["zombie", "cue", "end"], zombie.GetComponent<Listener>()!.Heard);
        // The last value written stays in the probe after the clip. At the clip's end, 1.25 s, the
        // local time is 1.25 - 0.25 + 2 = 3.
        Assert.Equal(3f, zombie.GetComponent<Probe>()!.Value);
        // Hold keeps the director in the Playing state with its time fixed at the timeline's
        // duration.
        Assert.Equal((PlayState.Playing, 1.5), (director.State, director.Time));
    }

    [Fact]
    public void A_copied_director_binds_and_resolves_inside_the_copy()
    {
        // Both references in this scene point back at the object that owns the director, so a copy
        // that kept the old targets would resolve to the source cell and fail the assertions.
        _folder.With("cell.scene.json", """
            {"objects": [{"name": "Cell", "id": "cell", "components": [{"type": "Listener"}, {
              "type": "TimelineDirector", "Asset": {"asset": "timelines/cut.asset.json"},
              "Bindings": [{"Track": "Cues", "Target": {"ref": "cell"}}], "ExposedReferences": [{"Key": "door", "Value": {"ref": "cell"}}]
            }]}]}
            """);
        var loader = Loader();
        var cell = loader.LoadScene("cell.scene.json").Find("Cell")!;

        var copy = loader.Instantiate(cell, null).GetComponent<TimelineDirector>()!;

        Assert.Same(copy.SceneObject, copy.GetGenericBinding(copy.Asset!.FindTrack("Cues")!));
        Assert.Same(copy.SceneObject, copy.Resolve(new ExposedReference<SceneObject>("door")));
    }

    /// <summary>
    /// Each text leaves out or nulls one required node: a clip's asset, a group's child, a marker.
    /// Loading throws a single ContentException whose error names the file, so a half-built tree is
    /// not returned.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "TimelineAsset", "Tracks": [{"type": "ProbeTrack", "Name": "T", "Clips": [{"Start": 0, "Duration": 1}]}]}""", "clip 0 of track 'T' has no Asset")]
    [InlineData("""{"type": "TimelineAsset", "Tracks": [{"type": "GroupTrack", "Name": "G", "Children": [null]}]}""", "null is not allowed for this TrackAsset")]
    [InlineData("""{"type": "TimelineAsset", "Tracks": [{"type": "SignalTrack", "Name": "S", "Markers": [null]}]}""", "null is not allowed for this Marker")]
    public void A_timeline_file_with_a_hole_in_its_tree_is_an_error_naming_the_file(string text, string message)
    {
        _folder.With("timelines/broken.asset.json", text);

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<TimelineAsset>("timelines/broken.asset.json")).Errors);

        Assert.Equal(("timelines/broken.asset.json", message), (error.File, error.Message));
    }

    /// <summary>
    /// NaN and the infinities are written as JSON strings because JSON has no number literals for
    /// them, while 1e400 is a valid JSON number too large for a double. The first row also omits
    /// Duration, which adds no error of its own.
    /// </summary>
    [Theory]
    [InlineData("\"Start\": -0.5", "Clips[0].Start", "-0.5 is out of range: expected a number of at least 0")]
    [InlineData("\"Start\": 0, \"Duration\": \"NaN\"", "Clips[0].Duration", "NaN is out of range")]
    [InlineData("\"Start\": 0, \"Duration\": \"Infinity\"", "Clips[0].Duration", "Infinity is out of range")]
    [InlineData("\"Start\": 0, \"Duration\": 1e400", "Clips[0].Duration", "1e400 is out of range for a double")]
    [InlineData("\"Start\": 0, \"EaseInDuration\": -1", "Clips[0].EaseInDuration", "-1 is out of range")]
    [InlineData("\"Start\": 0, \"EaseOutDuration\": \"-Infinity\"", "Clips[0].EaseOutDuration", "-Infinity is out of range")]
    [InlineData("\"Start\": 0, \"ClipIn\": -2", "Clips[0].ClipIn", "-2 is out of range")]
    public void A_clip_time_that_is_negative_or_not_finite_is_an_error_of_its_field(string clipFields, string field, string message)
    {
        _folder.With("timelines/broken.asset.json",
            """{"type": "TimelineAsset", "Tracks": [{"type": "ProbeTrack", "Name": "T", "Clips": [{""" + clipFields + """, "Asset": {"type": "ProbeClip"}}]}]}""");

        var error = Assert.Single(Loader().Validate("timelines/broken.asset.json"));

        // Only the start of the message is compared, since the rows give some messages without
        // their closing words about the expected range.
        Assert.Equal(("TimelineAsset.Tracks[0]." + field, true), (error.Field, error.Message.StartsWith(message, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("\"NaN\"")]
    public void A_marker_time_that_is_negative_or_not_a_number_is_an_error_of_its_field(string time)
    {
        _folder.With("timelines/broken.asset.json",
            """{"type": "TimelineAsset", "Tracks": [{"type": "SignalTrack", "Name": "S", "Markers": [{"type": "Ping", "Time": """ + time + "}]}]}");

        var error = Assert.Single(Loader().Validate("timelines/broken.asset.json"));

        Assert.Equal("TimelineAsset.Tracks[0].Markers[0].Time", error.Field);
        Assert.Contains("is out of range: expected a number of at least 0", error.Message);
    }

    /// <summary>
    /// Each row holds the bindings JSON, the exposed references JSON, the field blamed and the
    /// message. A row breaks one thing only: the binding rows keep a valid "door" entry, because
    /// the control clip needs that key and its absence would be a second error. Empty bindings are
    /// accepted, so the last two rows use them to isolate the reference table.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenDirectors => new()
    {
        {
            """[{"Track": "Group/Zombi", "Target": {"ref": "zombie"}}]""", """[{"Key": "door", "Value": {"ref": "door"}}]""",
            "Bindings[0].Track", "the timeline 'timelines/cut.asset.json' has no track 'Group/Zombi'"
        },
        {
            """[{"Track": "Group/Zombie", "Target": {"ref": "door"}}]""", """[{"Key": "door", "Value": {"ref": "door"}}]""",
            "Bindings[0].Target", "track 'Zombie' binds a Probe, and 'Door' has none"
        },
        {
            "[]", """[{"Key": "doors", "Value": {"ref": "door"}}]""",
            "ExposedReferences", "track 'Door' clip 0 (''): SourceObject uses the key 'door', which the table does not have"
        },
        {
            "[]", """[{"Key": "door"}]""",
            "ExposedReferences", "track 'Door' clip 0 (''): SourceObject uses the key 'door', which the table leaves empty"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenDirectors))]
    public void Validation_finds_bindings_and_exposed_references_a_director_could_not_use(string bindings, string exposed, string field, string message)
    {
        // With two dollar signs, single braces are literal JSON and only the double-braced names
        // are filled in.
        _folder.With("check.scene.json", $$"""
            {"objects": [
              {"name": "Zombie", "id": "zombie", "components": [{"type": "Probe"}]},
              {"name": "Door", "id": "door"},
              {"name": "Cutscene", "components": [{"type": "TimelineDirector", "Asset": {"asset": "timelines/cut.asset.json"}, "Bindings": {{bindings}}, "ExposedReferences": {{exposed}}}]}
            ]}
            """);

        // Validate is given the director check explicitly here; it compares the director's tables
        // with the tracks and clips of the timeline asset they refer to.
        var error = Assert.Single(Loader().Validate("check.scene.json", [new TimelineDirectorCheck()]));

        Assert.Equal(("check.scene.json", "Cutscene", "TimelineDirector." + field, message), (error.File, error.ObjectPath, error.Field, error.Message));
    }

    /// <summary>
    /// The counterpart to the broken rows: "Door" and "Group/Hidden" have no binding in this scene,
    /// and that alone is not an error.
    /// </summary>
    [Fact]
    public void A_director_whose_bindings_and_references_all_resolve_passes_validation()
    {
        Assert.Empty(Loader().Validate("cut.scene.json", [new TimelineDirectorCheck()]));
    }

    /// <summary>
    /// Builds a fresh registry for each call. The "type" names in the JSON are resolved through it,
    /// so a new test component, track, clip or marker used in these files must be added to the list
    /// below; the engine's own types come from its assembly.
    /// </summary>
    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(TimelineDirector).Assembly);
        foreach (var type in new[] { typeof(Probe), typeof(Listener), typeof(ProbeTrack), typeof(ProbeClip), typeof(Ping) }) types.Register(type);
        return _folder.Loader(types);
    }

    public void Dispose() => _folder.Dispose();
}
