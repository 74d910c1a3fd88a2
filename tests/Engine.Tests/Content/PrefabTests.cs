/*
 * Covers prefab instances placed in scenes, nested in other prefabs, or created from code. The
 * zombie prefab is used directly and twice inside the squad prefab, and Level puts both into a
 * scene beside a Watcher whose fields each test supplies. The tests check which values an instance
 * overrides, how a reference walks through instance ids into a prefab, and that instances share
 * parsed content but no objects.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class PrefabTests : IDisposable
{
    /// <summary>
    /// The ids "root" and "head" belong to the prefab. They may recur in every instance because a
    /// reference from outside goes through the instance's own id first.
    /// </summary>
    private const string Zombie = """
        {
          "name": "Zombie",
          "id": "root",
          "tag": "Enemy",
          "rotation": [0, 180, 0],
          "scale": [2, 2, 2],
          "components": [{"type": "Enemy", "Head": {"ref": "head"}}],
          "children": [{"name": "Head", "id": "head", "components": [{"type": "Door"}]}]
        }
        """;

    /// <summary>
    /// Instance "a" keeps the prefab's name and "b" is renamed, so the same objects are found by
    /// name as Squad/Zombie and Squad/Second but referred to by id as squad/a and squad/b.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("prefabs/zombie.prefab.json", Zombie)
        .With("prefabs/squad.prefab.json", """
            {"name": "Squad", "children": [
              {"id": "a", "prefab": "prefabs/zombie.prefab.json"},
              {"id": "b", "name": "Second", "prefab": "prefabs/zombie.prefab.json", "position": [5, 0, 0]}
            ]}
            """);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The argument is inserted as bare JSON members after a comma that is already there, so
    /// callers pass at least one member and no braces of their own.
    /// </summary>
    private static string Level(string watcherFields) => $$"""
        {"objects": [
          {"id": "zombie1", "prefab": "prefabs/zombie.prefab.json", "name": "Z1", "position": [1, 0, 0]},
          {"id": "zombie2", "prefab": "prefabs/zombie.prefab.json", "active": false},
          {"id": "squad", "prefab": "prefabs/squad.prefab.json"},
          {"name": "Watcher", "id": "watcher", "components": [{"type": "Showcase", {{watcherFields}}}]}
        ]}
        """;

    [Fact]
    public void Instances_take_the_prefab_and_override_name_flag_and_pose()
    {
        // Hp just fills the slot that Level keeps for the Watcher's fields; nothing below reads
        // it.
        var scene = _folder.With("level.scene.json", Level("\"Hp\": 1")).Loader().LoadScene("level.scene.json");

        Assert.Equal(["Z1", "Zombie", "Squad", "Watcher"], scene.RootObjects.Select(static o => o.Name));
        var z1 = scene.RootObjects[0];
        // Overrides work value by value: the position comes from the level, while the rotation of
        // 180 degrees, the scale of 2 and the tag still come from the prefab.
        Assert.Equal((new Vector3(1, 0, 0), Euler.ToQuaternion(0, 180, 0), new Vector3(2, 2, 2), "Enemy"), (z1.Transform.LocalPosition, z1.Transform.LocalRotation, z1.Transform.LocalScale, z1.Tag));
        Assert.False(scene.RootObjects[1].ActiveSelf);
        Assert.True(z1.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), scene.Find("Squad/Second")!.Transform.LocalPosition);
        // Each of the four zombies, direct or nested, must have its Head field point to its own
        // child.
        foreach (var zombie in new[] { z1, scene.RootObjects[1], scene.Find("Squad/Zombie")!, scene.Find("Squad/Second")! })
            Assert.Same(zombie.FindChild("Head")!.Transform, zombie.GetComponent<Enemy>()!.Head);
    }

    [Fact]
    public void References_reach_into_prefab_instances_through_their_ids()
    {
        // These paths are made of ids, while Find below uses names: "zombie2/head" is Zombie/Head
        // and "squad/b/head" is Squad/Second/Head. AnyComponent also states which component of the
        // object is meant.
        var scene = _folder.With("level.scene.json", Level("""
            "Door": {"ref": "zombie1/head"},
            "Anchor": {"ref": "zombie2/head"},
            "Other": {"ref": "squad/b/head"},
            "AnyComponent": {"ref": "zombie1", "component": "Enemy"},
            "OnOpen": [{"target": {"ref": "squad/a/head"}, "component": "Door", "method": "Open"}]
            """)).Loader().LoadScene("level.scene.json");

        var watcher = scene.Find("Watcher")!.GetComponent<Showcase>()!;
        watcher.OnOpen!.Invoke();

        Assert.Same(scene.Find("Z1/Head")!.GetComponent<Door>(), watcher.Door);
        Assert.Same(scene.Find("Zombie/Head")!.Transform, watcher.Anchor);
        Assert.Same(scene.Find("Squad/Second/Head"), watcher.Other);
        Assert.Same(scene.Find("Z1")!.GetComponent<Enemy>(), watcher.AnyComponent);
        Assert.Equal(1, scene.Find("Squad/Zombie/Head")!.GetComponent<Door>()!.Opened);
    }

    /// <summary>
    /// The cases stop at different steps: an instance without that id, an object that is no
    /// instance, an unknown id inside the squad, quoted up to the failing step as 'squad/c', and a
    /// prefab's inner id used without its instance.
    /// </summary>
    [Theory]
    [InlineData("zombie1/nose", "the prefab instance 'zombie1' has no id 'nose'")]
    [InlineData("watcher/head", "'watcher' is not a prefab instance")]
    [InlineData("squad/c/head", "no object or component has id 'squad/c'")]
    [InlineData("head", "no object or component has id 'head'")]
    public void A_reference_path_that_does_not_resolve_says_where_it_stops(string path, string message)
    {
        var loader = _folder.With("level.scene.json", Level($"\"Other\": {{\"ref\": \"{path}\"}}")).Loader();

        var error = Assert.Single(loader.Validate("level.scene.json"));

        Assert.Equal(("level.scene.json", "Watcher", "Showcase.Other"), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_prefab_is_parsed_once_and_each_instance_is_its_own()
    {
        var loader = _folder.Loader();
        var scene = new Scene("arena");
        var parent = scene.CreateObject("Spawn");

        var first = loader.InstantiatePrefab("prefabs/zombie.prefab.json", parent.Transform);
        // With the file gone, the second instance can come only from what the loader kept from the
        // first call.
        File.Delete(Path.Combine(_folder.Root, "prefabs/zombie.prefab.json"));
        var second = loader.InstantiatePrefab("prefabs/zombie.prefab.json", parent.Transform);

        Assert.Equal(["Zombie", "Zombie"], parent.Transform.Children.Select(static c => c.Name));
        Assert.NotSame(first.FindChild("Head"), second.FindChild("Head"));
        // The kept content must not tie instances together, so each Head field is checked against
        // its own instance's child.
        Assert.Same(second.FindChild("Head")!.Transform, second.GetComponent<Enemy>()!.Head);
        Assert.Same(first.FindChild("Head")!.Transform, first.GetComponent<Enemy>()!.Head);
    }
}
