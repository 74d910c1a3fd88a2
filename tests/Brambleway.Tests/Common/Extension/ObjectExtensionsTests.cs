/*
 * Checks the helpers that name, test, switch, copy and search scene objects, including what they
 * answer for a missing one. The tests build small hierarchies in a scene and compare names or
 * references with the expected result. Creation order matters in the search tests, because
 * siblings are visited in that order and each branch is finished before the next begins. A host is
 * created only where a destroyed object is needed, since destruction takes effect when a frame is
 * stepped.
 */
using System.Numerics;
using Brambleway.Common.Extension;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;

namespace Brambleway.Tests.Common.Extension;

public sealed class ObjectExtensionsTests
{
    private readonly Scene _scene = new("objects");

    [Theory]
    [InlineData("/", false)]
    [InlineData(".", false)]
    [InlineData("/", true)]
    public void The_full_name_joins_the_names_from_the_root(string sep, bool addHash)
    {
        var root = _scene.CreateObject("Root");
        var child = _scene.CreateObject("Child", root);
        var leaf = _scene.CreateObject("Leaf", child);

        // In an interpolated string the doubled braces print as literal ones, so an id of 42 gives
        // the suffix " {42}", with a leading space.
        var hash = addHash ? $" {{{leaf.InstanceId}}}" : "";
        Assert.Equal("Root" + sep + "Child" + sep + "Leaf" + hash, leaf.GetFullName(sep, addHash));
        Assert.Equal("Root" + sep + "Child", child.GetFullName(sep, addHash: false));
        Assert.Equal("Root", root.GetFullName(sep, addHash: false));
    }

    [Fact]
    public void The_full_name_of_a_missing_object_is_NULL() => Assert.Equal("NULL", ((SceneObject?)null).GetFullName("/", true));

    [Fact]
    public void Missing_destroyed_inactive_and_disabled_count_as_null_or_inactive()
    {
        using var host = new HeadlessHost();
        host.Load(_scene);
        var live = _scene.CreateObject("live").AddComponent<Marker>();
        var disabled = _scene.CreateObject("disabled").AddComponent<Marker>();
        // Disabling touches the component alone: it then counts as inactive while the object
        // carrying it does not.
        disabled.Enabled = false;
        var parent = _scene.CreateObject("parent");
        var underInactive = _scene.CreateObject("child", parent).AddComponent<Marker>();
        // Only the parent is switched off, so the child and its Marker can count as inactive only
        // if the ancestors are taken into account.
        parent.SetActive(false);
        var destroyed = _scene.CreateObject("destroyed");
        destroyed.Destroy();
        // Without this step the destroyed object would still be pending and the checks on it would
        // prove nothing.
        host.StepFrames(1);

        Assert.False(live.IsNullOrInactive());
        Assert.False(live.SceneObject.IsNullOrInactive());
        Assert.True(disabled.IsNullOrInactive());
        Assert.False(disabled.SceneObject.IsNullOrInactive());
        Assert.True(underInactive.IsNullOrInactive());
        Assert.True(underInactive.SceneObject.IsNullOrInactive());
        Assert.True(destroyed.IsNull());
        Assert.True(destroyed.IsNullOrInactive());
        Assert.True(((SceneObject?)null).IsNull());
        Assert.True(((Component?)null).IsNullOrInactive());
    }

    [Fact]
    public void The_active_flag_is_set_on_every_object_of_a_collection()
    {
        var objects = new[] { _scene.CreateObject("a"), _scene.CreateObject("b") };
        // One object starts inactive, so the collection call is tried on mixed states and must
        // leave both off.
        objects[1].UpdateActive(false);

        objects.SetActive(false);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));

        objects[0].UpdateActive(true);
        Assert.True(objects[0].ActiveSelf);
    }

    [Fact]
    public void A_copy_keeps_the_template_name_and_is_reset_under_the_parent()
    {
        var types = new ContentTypeRegistry();
        types.Register(typeof(Marker));
        types.Register(typeof(OtherMarker));
        var content = new ContentLoader(Path.GetTempPath(), types);
        var parent = _scene.CreateObject("parent");
        // The offset parent separates local from world space: a local position of zero puts the
        // copy at the parent, not at the scene origin.
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var template = _scene.CreateObject("Template");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        template.AddComponent<Marker>();
        // With two Markers on the template, copying a component has to return its counterpart at
        // the same index, here 1, and not merely the first Marker on the new object.
        var second = template.AddComponent<Marker>();
        _scene.CreateObject("inner", template);

        var copy = template.Instantiate(parent.Transform, content);
        // Copying a component copies the whole object it sits on, which is why the result has a
        // parent and a sibling Marker.
        var copiedComponent = second.Instantiate(parent.Transform, content);

        Assert.Equal("Template", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal("inner", copy.Transform.GetChild(0).Name);
        Assert.NotSame(second, copiedComponent);
        Assert.Same(copiedComponent.SceneObject.GetComponents<Marker>()[1], copiedComponent);
        Assert.Same(parent.Transform, copiedComponent.Transform.Parent);
    }

    [Fact]
    public void Searches_by_name_look_below_the_object_depth_first()
    {
        var root = _scene.CreateObject("item");
        var a = _scene.CreateObject("a", root);
        var aItem = _scene.CreateObject("a item", a);
        var item = _scene.CreateObject("item", a);
        var b = _scene.CreateObject("b item", root);

        // The root is called "item" too, but the search starts below it; "a item" is passed over
        // because the whole name has to match.
        Assert.Same(item, root.SlowlyGetFirstChildByName("item"));
        Assert.Same(aItem, root.SlowlyGetFirstChildByNamePart("item"));
        // A leaf has nothing below it, and its own matching name does not count, so the answer is
        // null.
        Assert.Null(item.SlowlyGetFirstChildByName("item"));
        // The order is that of the walk: both matches under "a" come before "b item", although
        // that one is nearer the root.
        Assert.Equal([aItem, item, b], root.SlowlyGetAllChildrenByNamePart("item"));
    }

    [Theory]
    [InlineData(false, "root")]
    [InlineData(true, "deep")]
    public void The_first_child_by_type_checks_the_object_unless_skipped(bool skipThis, string expected)
    {
        var root = _scene.CreateObject("root");
        root.AddComponent<Marker>();
        var a = _scene.CreateObject("a", root);
        _scene.CreateObject("deep", a).AddComponent<Marker>();
        _scene.CreateObject("b", root).AddComponent<Marker>();

        // With the root skipped, "deep" wins over the shallower "b" because the branch under "a"
        // is searched to its end first.
        Assert.Equal(expected, root.SlowlyGetFirstChildByType(typeof(Marker), skipThis)?.Name);
    }

    [Theory]
    [InlineData(false, "leaf")]
    [InlineData(true, "root")]
    public void The_first_parent_by_type_starts_at_the_object_unless_excluded(bool excludeThis, string expected)
    {
        var root = _scene.CreateObject("root");
        root.AddComponent<Marker>();
        var middle = _scene.CreateObject("middle", root);
        var leaf = _scene.CreateObject("leaf", middle);
        leaf.AddComponent<Marker>();

        // The leaf has a Marker of its own; once it is excluded, the walk passes "middle", which
        // has none, and stops at the root.
        Assert.Equal(expected, leaf.SlowlyGetFirstParentByType<Marker>(excludeThis)?.Name);
    }

    [Theory]
    [InlineData(false, false, "root,a,a1,b")]
    [InlineData(true, false, "a,a1,b")]
    [InlineData(false, true, "root,b")]
    public void Every_component_below_comes_in_hierarchy_order(bool excludeThis, bool onlyActive, string expected)
    {
        var root = _scene.CreateObject("root");
        var a = _scene.CreateObject("a", root);
        var a1 = _scene.CreateObject("a1", a);
        var b = _scene.CreateObject("b", root);
        foreach (var go in new[] { root, a, a1, b }) go.AddComponent<Marker>();
        // Switching off "a" also removes "a1" from the active-only result, leaving "root,b", while
        // the other cases still list both.
        a.SetActive(false);

        var found = root.SlowlyGetRecoursivelyAllObjectsByType<Marker>(excludeThis, onlyActive)!;

        Assert.Equal(expected, string.Join(",", found.Select(m => m.Name)));
    }

    [Fact]
    public void Every_component_of_a_missing_object_is_none() =>
        Assert.Null(((SceneObject?)null).SlowlyGetRecoursivelyAllObjectsByType<Marker>(false, false));
}
