/*
 * Covers the scene helpers for destroying children, switching objects on and off, reparenting and
 * searching. Most cases act on a bare scene and read the result at once; destruction needs a
 * loaded host, because it takes effect only when a frame is stepped.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests;

public sealed class SceneObjectUtilsTests
{
    /// <summary>
    /// A component type of the tests' own, so a search can only find the objects a test has marked.
    /// </summary>
    public sealed class Marker : Component;

    /// <summary>
    /// xUnit creates the class anew for each test case, so objects from one case never show up in
    /// another.
    /// </summary>
    private readonly Scene _scene = new("utils");

    [Fact]
    public void Destroyed_children_stay_until_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        host.Load(_scene);
        var parent = _scene.CreateObject("parent");
        var children = new[] { _scene.CreateObject("a", parent), _scene.CreateObject("b", parent) };

        SceneObjectUtils.DestroyChildren(parent.Transform);
        // Both children are still attached here; code that counts children right after the call
        // sees the old number.
        Assert.Equal(2, parent.Transform.ChildCount);

        host.StepFrames(1);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
    }

    /// <summary>
    /// Under an active parent the child's own flag is cleared. Under an inactive parent the child
    /// is already off in the hierarchy, so its own flag stays true and it would come back with the
    /// parent.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Deactivation_by_hierarchy_leaves_an_object_already_inactive_in_the_hierarchy_alone(bool parentActive, bool expectedActiveSelf)
    {
        var parent = _scene.CreateObject("parent");
        var child = _scene.CreateObject("child", parent);
        parent.SetActive(parentActive);

        SceneObjectUtils.DeactivateSceneObject(child);

        Assert.Equal(expectedActiveSelf, child.ActiveSelf);
    }

    [Fact]
    public void Activation_by_hierarchy_turns_on_an_inactive_object()
    {
        var go = _scene.CreateObject("go");
        go.SetActive(false);

        SceneObjectUtils.ActivateSceneObject(go);

        Assert.True(go.ActiveInHierarchy);
    }

    /// <summary>
    /// The parent stays off throughout, so the child is never active in the hierarchy; a helper
    /// that looked there would leave the flag true at the first step.
    /// </summary>
    [Fact]
    public void Self_activation_looks_at_the_own_flag_only()
    {
        var parent = _scene.CreateObject("parent");
        var child = _scene.CreateObject("child", parent);
        parent.SetActive(false);

        SceneObjectUtils.DeactivateSceneObjectSelf(child);
        Assert.False(child.ActiveSelf);

        SceneObjectUtils.ActivateSceneObjectSelf(child);
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// The parent is moved, turned and scaled so that a local reset and a world reset differ: a
    /// local position of zero would put the object at (3, 4, 5). The scale is the exception and is
    /// checked as a local value.
    /// </summary>
    [Fact]
    public void A_new_parent_with_reset_puts_the_object_at_the_world_origin()
    {
        var parent = _scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(3, 4, 5);
        parent.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var t = _scene.CreateObject("t").Transform;
        t.LocalScale = new Vector3(7, 7, 7);

        SceneObjectUtils.SetNewParentAndResetTransform(t, parent);

        Assert.Same(parent, t.Parent);
        // Tolerances are needed because the world values are computed through the parent's
        // rotation and scale.
        Assert.True(Vector3.Distance(Vector3.Zero, t.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, t.Rotation) > 1f - 1e-6f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Finding_a_child_object_looks_at_direct_children_only()
    {
        var parent = _scene.CreateObject("parent");
        var a = _scene.CreateObject("a", parent);
        // A grandchild of the parent, which the search must not reach.
        _scene.CreateObject("deep", a);

        Assert.Same(a, SceneObjectUtils.FindChildObject(parent, "a"));
        Assert.Null(SceneObjectUtils.FindChildObject(parent, "deep"));
    }

    /// <summary>
    /// The marked child of the first object precedes the second root in hierarchy order, so it wins
    /// when inactive objects count. Otherwise it is skipped and the second root is found.
    /// </summary>
    [Theory]
    [InlineData(false, "second")]
    [InlineData(true, "inactive")]
    public void The_first_component_in_the_scene_is_found_in_hierarchy_order(bool includeInactive, string expected)
    {
        var first = _scene.CreateObject("first");
        var inactive = _scene.CreateObject("inactive", first);
        inactive.AddComponent<Marker>();
        inactive.SetActive(false);
        _scene.CreateObject("second").AddComponent<Marker>();

        Assert.Equal(expected, SceneObjectUtils.FindObjectOfTypeInScenes<Marker>(_scene, includeInactive)?.Name);
    }
}
