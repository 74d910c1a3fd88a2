/*
 * Covers the stored environment data itself: looking up and replacing path records, creating
 * object records on demand, and reading and writing the whole as JSON content. The lookup tests
 * work on objects in memory. The content tests go through Load, which writes the text into a
 * temporary directory owned by the test instance and reads it with the game's registered content
 * types. The round trip fills its record with real save handlers on a running scene before writing
 * it.
 */
using System.Numerics;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;
using Engine.Content;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

public sealed class EnvironmentDataTests : IDisposable
{
    /// <summary>
    /// Created per test instance and deleted with its contents in Dispose, so the fixed file name
    /// in Load does not clash between tests.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("environment-data-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Goes through a real file because the loader resolves asset names against its root directory.
    /// A second call within one test overwrites the first file.
    /// </summary>
    private LevelEnvironmentData Load(string json)
    {
        File.WriteAllText(Path.Combine(_root, "env.asset.json"), json);
        return new ContentLoader(_root, GameContentTypes.Create()).LoadAsset<LevelEnvironmentData>("env.asset.json");
    }

    /// <summary>
    /// The record "P" comes first in the list, so a lookup ignoring case would return it instead.
    /// The two "p" records have equal ids, which is why the result is checked by reference. An
    /// unknown id and a null id both give false.
    /// </summary>
    [Fact]
    public void Path_records_are_found_by_exact_id_and_the_first_of_equal_ids_wins()
    {
        var first = new PathEnvironmentData { PathId = "p" };
        var data = new LevelEnvironmentData { PathsData = [new PathEnvironmentData { PathId = "P" }, first, new PathEnvironmentData { PathId = "p" }] };

        Assert.True(data.FindPathData("p", out var found));
        Assert.Same(first, found);
        Assert.False(data.FindPathData("q", out _));
        Assert.False(data.FindPathData(null, out _));
    }

    /// <summary>
    /// Starting from a, b, adding a new "a" removes the old one and appends, giving b, a. Adding
    /// "c" then gives b, a, c. A replaced record therefore loses its former position.
    /// </summary>
    [Fact]
    public void Adding_a_record_replaces_the_first_of_the_same_path_and_appends()
    {
        var data = new LevelEnvironmentData { PathsData = [new PathEnvironmentData { PathId = "a" }, new PathEnvironmentData { PathId = "b" }] };
        var replacement = new PathEnvironmentData { PathId = "a" };

        data.AddPathData(replacement);
        data.AddPathData(new PathEnvironmentData { PathId = "c" });

        Assert.Equal(["b", "a", "c"], data.PathsData.Select(static p => p.PathId));
        Assert.Same(replacement, data.PathsData[1]);
    }

    /// <summary>
    /// The second request for "crate" passes other flags but gets the existing record back, still
    /// marked Parent. Handlers rely on this to share one record per object id, and ids are
    /// case-sensitive here too.
    /// </summary>
    [Fact]
    public void An_object_record_is_created_once_with_the_flags_of_its_first_request()
    {
        var pathData = new PathEnvironmentData();

        var created = pathData.FindOrAddObjectWithId("crate", SaveType.Parent);
        var again = pathData.FindOrAddObjectWithId("crate", SaveType.Transform);
        pathData.FindOrAddObjectWithId("lamp", SaveType.ObjectActive);

        Assert.Same(created, again);
        Assert.Equal([("crate", SaveType.Parent), ("lamp", SaveType.ObjectActive)], pathData.ObjectsData.Select(static o => (o.ObjectId!, o.SaveType)));
        Assert.False(pathData.FindObjectData("Crate", out _));
    }

    /// <summary>
    /// The JSON names just some of the fields. What it omits must come back usable: identity
    /// rotation and unit scale rather than all zeros, a sibling index of -1, an empty object list,
    /// and null for the player's idle and inventory.
    /// </summary>
    [Fact]
    public void A_record_read_from_content_keeps_defaults_for_what_it_leaves_out()
    {
        var data = Load("""
            {"type": "LevelEnvironmentData", "PathsData": [
              {"PathId": "path-1", "PlayerIdleAnimation": "Idle_Default", "PlayerInventoryData": [{"Id": "key", "Amount": 2}],
               "ObjectsData": [{"ObjectId": "crate", "SaveType": "Parent", "TimelineStateData": {"State": 1},
                 "ParentData": {"ParentRef": {"ParentScenePath": "levels/a.scene.json", "SceneObjectScenePath": ["Shelf"], "SceneObjectName": "Top"}}}]},
              {"PathId": "path-2"}]}
            """);

        var path1 = data.PathsData[0];
        var crate = Assert.Single(path1.ObjectsData);
        Assert.Equal(("crate", SaveType.Parent, 1), (crate.ObjectId, crate.SaveType, crate.TimelineStateData.State));
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (crate.TransformData.Pos, crate.TransformData.Rot, crate.TransformData.LocalScale));
        Assert.Equal((false, false, null), (crate.ObjectActiveData.IsActive, crate.InteractiveObjectData.IsActivated, crate.IdleAnimationData.Trigger));
        Assert.Equal(("Top", -1), (crate.ParentData.ParentRef!.SceneObjectName, crate.ParentData.ParentRef.SiblingIndex));
        Assert.Equal([("key", 2)], path1.PlayerInventoryData!.Select(static i => (i.Id, i.Amount)));
        Assert.Equal((null, null, 0), (data.PathsData[1].PlayerIdleAnimation, data.PathsData[1].PlayerInventoryData, data.PathsData[1].ObjectsData.Count));
    }

    [Fact]
    public void A_stored_record_written_as_content_reads_back_the_same()
    {
        using var env = new EnvironmentScene();
        var shelf = env.Object("Shelf");
        var crate = env.SaveObject("Crate", "crate", SaveType.Parent, env.Object("Top", shelf));
        var lamp = env.SaveObject("Lamp", "lamp", SaveType.Transform);
        lamp.Transform.Position = new Vector3(1.5f, 2, -3);
        lamp.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.25f, 0);
        // An empty inventory array must read back with length 0 and not as null, since applying a
        // null inventory keeps the player's items.
        var pathData = new PathEnvironmentData { PathId = "path-3", PlayerIdleAnimation = "Idle_Default", PlayerInventoryData = [] };
        // Lamp is saved before crate, which fixes their order in the record: index 0 holds the
        // transform and index 1 the parent.
        new TransformSaveObjectHandler().SaveObject(lamp, pathData);
        new ParentSaveObjectHandler(env.Scene).SaveObject(crate, pathData);
        var written = new ContentWriter(GameContentTypes.Create()).WriteAsset(new LevelEnvironmentData { PathsData = [pathData] });

        var read = Load(written).PathsData.Single();

        Assert.Equal(("path-3", "Idle_Default", 0), (read.PathId, read.PlayerIdleAnimation, read.PlayerInventoryData!.Length));
        Assert.Equal(["lamp", "crate"], read.ObjectsData.Select(static o => o.ObjectId));
        Assert.Equal((lamp.Transform.Position, lamp.Transform.Rotation), (read.ObjectsData[0].TransformData.Pos, read.ObjectsData[0].TransformData.Rot));
        // Record equality compares arrays by reference, so two equal paths in different arrays
        // would count as different. The path is blanked on both copies here and its contents are
        // compared on the next line.
        Assert.Equal(pathData.ObjectsData[1].ParentData.ParentRef! with { SceneObjectScenePath = null }, read.ObjectsData[1].ParentData.ParentRef! with { SceneObjectScenePath = null });
        Assert.Equal(["Shelf"], read.ObjectsData[1].ParentData.ParentRef!.SceneObjectScenePath!);
    }
}
