/*
 * Checks the helpers that walk a scene tree and the resolvers that pick objects from it. Each test
 * gets its own ResolverScene, because xUnit builds a new class instance per test and Dispose
 * releases it. Result lists are filled beforehand, so the assertions show whether a helper appends
 * to or replaces what the caller passed in. Objects are mostly compared as slash-joined paths
 * built by PathOf.
 */
using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;
using Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;
using Plugins.Vellum.SceneObjectResolver.Scripts.Utils;
using ObjectWalk = Plugins.Vellum.SceneObjectResolver.Scripts.Utils.SceneObjectUtils;

namespace Plugins.Vellum.Tests.SceneObjectResolver.Scripts;

public sealed class SceneWalkTests : IDisposable
{
    private readonly ResolverScene _rooms = new();

    public void Dispose() => _rooms.Dispose();

    [Theory]
    [InlineData(0, new[] { "Room", "Yard", "Crate", "Hidden" })]
    [InlineData(1, new[] { "Room/Shelf", "Room/Shelf", "Yard/Shelf", "Hidden/Shelf" })]
    [InlineData(2, new[] { "Room/Shelf/Crate", "Room/Shelf/Lamp", "Room/Shelf/Crate", "Yard/Shelf/Crate", "Hidden/Shelf/Crate" })]
    [InlineData(3, new string[0])]
    public void The_objects_at_a_depth_come_in_depth_first_order_inactive_ones_included(int depth, string[] expected)
    {
        // The lamp is put in first and expected first afterwards: the walk appends and does not
        // clear the list. At depth 3, below the deepest objects, the lamp is all that remains.
        var objects = new List<SceneObject> { _rooms.Lamp };

        SceneUtils.GetRootObjectsNonAlloc(_rooms.Scene, objects, depth);

        Assert.Equal(["Room/Shelf/Lamp", .. expected], objects.Select(PathOf));
    }

    [Fact]
    public void Matched_parents_replace_the_result_and_keep_every_match_in_depth_first_order()
    {
        // Unlike the depth walk, this helper clears the list, so the crate placed here must be
        // gone from the result.
        var matches = new List<Transform> { _rooms.RootCrate.Transform };

        SceneObjectResolverUtils.GetMatchedParents(_rooms.Scene.RootObjects, ["Room", "Shelf"], matches);

        // Room has two children named Shelf. Both must match, so the search cannot stop at the
        // first hit on a name.
        Assert.Equal([_rooms.FirstCrate.Parent!.Transform, _rooms.SecondCrate.Parent!.Transform], matches);
    }

    [Fact]
    public void An_empty_name_path_matches_nothing()
    {
        var matches = new List<Transform> { _rooms.RootCrate.Transform };

        // An empty path yields no match rather than the roots, and the old entry is still cleared.
        SceneObjectResolverUtils.GetMatchedParents(_rooms.Scene.RootObjects, [], matches);

        Assert.Empty(matches);
    }

    [Fact]
    public void Children_replace_the_list_in_sibling_order()
    {
        var children = new List<SceneObject> { _rooms.RootCrate };

        ObjectWalk.GetChildrenNonAlloc(_rooms.FirstCrate.Parent!.Transform, children);

        Assert.Equal([_rooms.FirstCrate, _rooms.Lamp], children);
    }

    [Fact]
    public void The_scene_path_lists_the_ancestors_root_first_and_repeated_calls_do_not_mix()
    {
        Assert.Equal(["Room", "Shelf"], ObjectWalk.GetScenePathAsArray(_rooms.Lamp));
        Assert.Equal(["Hidden", "Shelf"], ObjectWalk.GetScenePathAsArray(_rooms.HiddenCrate));
        // A root object has no ancestors, and its own name is not part of the path, so the result
        // is empty.
        Assert.Equal([], ObjectWalk.GetScenePathAsArray(_rooms.RootCrate));
    }

    [Theory]
    [InlineData(ResolverScene.ScenePath, true)]
    [InlineData("levels/other.scene.json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Scene_membership_needs_the_exact_scene_path(string? scenePath, bool expected)
    {
        Assert.Equal(expected, SceneObjectResolverUtils.IsOnScene(new SceneObjectReference { ParentScenePath = scenePath }, _rooms.Scene));
    }

    [Fact]
    public void Scene_membership_is_false_for_a_scene_that_is_not_loaded()
    {
        var reference = new SceneObjectReference { ParentScenePath = ResolverScene.ScenePath };
        // The path still matches here, so the false result comes from the unloaded state alone.
        _rooms.Scene.Unload();

        Assert.False(SceneObjectResolverUtils.IsOnScene(reference, _rooms.Scene));
    }

    [Theory]
    [InlineData(false, new[] { "Room/Shelf/Crate", "Room/Shelf/Crate" })]
    [InlineData(true, new[] { "Room/Shelf/Crate" })]
    public void By_parents_searches_the_direct_children_of_each_parent_in_order(bool firstOnly, string[] expected)
    {
        var parents = new List<Transform>();
        // Gives two parents, the two shelves of Room, each holding one Crate. That is why
        // firstOnly cuts two results to one.
        SceneObjectResolverUtils.GetMatchedParents(_rooms.Scene.RootObjects, ["Room", "Shelf"], parents);
        var found = new List<SceneObject>();

        Assert.True(new ByParentsResolver(parents).TryResolveNonAlloc(new SceneObjectReference { SceneObjectName = "Crate" }, firstOnly, found));
        Assert.Equal(expected, found.Select(PathOf));
    }

    [Fact]
    public void By_name_without_candidates_finds_nothing()
    {
        // The crates exist in the scene, but the resolver was given no candidates and does not
        // search the scene by itself.
        Assert.False(new ByNameResolver().TryResolveNonAlloc(new SceneObjectReference { SceneObjectName = "Crate" }, firstOnly: false, []));
    }

    /// <summary>
    /// Same-named siblings give equal paths, so tests that must tell them apart compare the objects
    /// instead.
    /// </summary>
    private static string PathOf(SceneObject obj) => string.Join('/', [.. ObjectWalk.GetScenePathAsArray(obj), obj.Name]);
}
