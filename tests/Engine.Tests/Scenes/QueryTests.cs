/*
 * Checks which components the scene, child and parent queries return, and in what order. BuildTree
 * makes a fixed tree with inactive branches and a doubled component, and the tests compare names
 * from it with expected lists. That tree is never run, so the queries work on a scene without a
 * loop; only the destruction test uses a running fixture, since removal needs a frame to finish. A
 * change to the tree shifts the expected lists and counts of several tests.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class QueryTests
{
    private interface IMarker;

    private sealed class Marker : Component, IMarker;

    private sealed class Other : Component;

    // root(a) -> [left(a) -> [leftLeaf(a), hiddenLeaf(a, inactive)], hidden(a, inactive) -> [deep(a)], right(a)]
    private static Scene BuildTree()
    {
        var scene = new Scene("s");
        var root = scene.CreateObject("root");
        root.AddComponent<Marker>();
        var left = scene.CreateObject("left", root);
        left.AddComponent<Marker>();
        left.AddComponent<Other>();
        // A second Marker on the same object, with another type between them, makes "left" appear
        // twice in results and shows that a query returns all matches on an object, not just the
        // first.
        left.AddComponent<Marker>();
        scene.CreateObject("leftLeaf", left).AddComponent<Marker>();
        var hiddenLeaf = scene.CreateObject("hiddenLeaf", left);
        hiddenLeaf.AddComponent<Marker>();
        hiddenLeaf.SetActive(false);
        var hidden = scene.CreateObject("hidden", root);
        hidden.AddComponent<Marker>();
        scene.CreateObject("deep", hidden).AddComponent<Marker>();
        // Only "hidden" is switched off. "deep" keeps its own active flag and is left out of
        // active-only queries because of its parent.
        hidden.SetActive(false);
        scene.CreateObject("right", root).AddComponent<Marker>();
        scene.CreateObject("second root").AddComponent<Marker>();
        return scene;
    }

    [Theory]
    [InlineData(false, "root left left leftLeaf right second root")]
    [InlineData(true, "root left left leftLeaf hiddenLeaf hidden deep right second root")]
    public void Scene_queries_walk_in_hierarchy_order(bool includeInactive, string expected)
    {
        var found = BuildTree().GetComponents<Marker>(includeInactive);
        Assert.Equal(expected, string.Join(' ', found.Select(m => m.Name)));
    }

    [Fact]
    public void Queries_by_interface_and_on_children_of_an_inactive_object()
    {
        var scene = BuildTree();
        // The list starts with a Marker that belongs to no object. The active ones under root are
        // root, left twice, leftLeaf and right, so 1 + 5 gives 6; a query that cleared the list
        // would give 5.
        var results = new List<IMarker> { new Marker() };
        scene.Find("root")!.GetComponentsInChildren(false, results);
        Assert.Equal(6, results.Count); // appended after the element already there

        var hidden = scene.Find("root/hidden")!;
        // An inactive starting object yields nothing, not even its own component, unless inactive
        // ones are asked for.
        Assert.Empty(hidden.GetComponentsInChildren<Marker>());
        Assert.Equal(["hidden", "deep"], hidden.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Name));
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Equal("deep", scene.Find("root/hidden/deep")!.GetComponentInChildren<Marker>(includeInactive: true)!.Name);
    }

    [Fact]
    public void Parent_queries_go_from_the_object_upwards()
    {
        var scene = BuildTree();
        var leaf = scene.Find("root/left/leftLeaf")!;
        var results = new List<Marker>();
        leaf.GetComponentsInParent(false, results);
        Assert.Equal(["leftLeaf", "left", "left", "root"], results.Select(m => m.Name));
        Assert.Same(scene.Find("root/left")!.GetComponent<Other>(), leaf.GetComponentInParent<Other>());

        var deep = scene.Find("root/hidden/deep")!;
        // Both "deep" and "hidden" are inactive in the hierarchy, so the search passes over them
        // and goes on up to root instead of stopping with null.
        Assert.Equal("root", deep.GetComponentInParent<Marker>()!.Name);
        Assert.Equal("deep", deep.GetComponentInParent<Marker>(includeInactive: true)!.Name);
    }

    [Fact]
    public void Destroyed_objects_leave_the_queries()
    {
        var fixture = new SceneFixture();
        var keep = fixture.Scene.CreateObject("keep");
        keep.AddComponent<Marker>();
        var gone = fixture.Scene.CreateObject("gone", keep);
        gone.AddComponent<Marker>();
        fixture.Run();

        gone.Destroy();
        // Still 2, because the destroyed object stays in the scene until the frame ends.
        Assert.Equal(2, fixture.Scene.GetComponents<Marker>().Length);
        fixture.Step();
        // Inactive ones are included here so that the single result proves removal and not mere
        // deactivation.
        Assert.Single(fixture.Scene.GetComponents<Marker>(includeInactive: true));
        Assert.True(gone.IsDestroyed);
        Assert.Null(gone.Parent);
    }

    [Fact]
    public void Instance_ids_are_unique_and_tags_compare_exactly()
    {
        var scene = new Scene("s");
        var a = scene.CreateObject("a");
        // The same name is used on purpose: objects may share it, and only the id tells them
        // apart.
        var b = scene.CreateObject("a");
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.True(a.CompareTag(SceneObject.Untagged));
        a.Tag = "Player";
        Assert.True(a.CompareTag("Player"));
        Assert.False(a.CompareTag("player"));
    }
}
