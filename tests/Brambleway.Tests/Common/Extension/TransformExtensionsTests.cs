/*
 * Checks the transform helpers: resetting a pose, setting single components, removing and listing
 * children, and finding a descendant by name or path. Parents are placed away from the origin
 * where local and world values must not be confused. The tests work on a scene alone, except the
 * one on destroying children, which needs a host to step the frame that completes the destruction.
 */
using System.Numerics;
using Brambleway.Common.Extension;
using Engine.Hosting;
using Engine.Scenes;

namespace Brambleway.Tests.Common.Extension;

public sealed class TransformExtensionsTests
{
    private readonly Scene _scene = new("transforms");

    [Fact]
    public void Resetting_under_a_parent_follows_the_parent_with_an_identity_local_pose()
    {
        var parent = _scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(4, 5, 6);
        var t = _scene.CreateObject("t").Transform;
        t.LocalPosition = new Vector3(1, 1, 1);
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        t.LocalScale = new Vector3(3, 3, 3);

        // The world position equals the parent's (4, 5, 6) afterwards only because the old local
        // offset of (1, 1, 1) is cleared as well.
        t.ResetTransform(parent);

        Assert.Same(parent, t.Parent);
        Assert.Equal(parent.Position, t.Position);
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Single_component_setters_keep_the_other_components()
    {
        var parent = _scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 10, 10);
        var t = _scene.CreateObject("t", parent.SceneObject).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(4, 5, 6);

        t.SetLocalXPos(7);
        // Adjusting adds to the current value where setting replaces it: X goes from 1 to 7 and
        // then to 8.
        t.AdjustLocalXPos(1);
        t.SetLocalZScale(9);
        Assert.Equal(new Vector3(8, 2, 3), t.LocalPosition);
        // The setter returns the transform, so calls can be chained; Z keeps the 9 set just
        // before.
        Assert.Equal(new Vector3(2, 2, 9), t.SetLocalXYScale(2).LocalScale);

        t.SetWorldXYPos(0, 0);
        t.SetWorldZPos(1);
        Assert.Equal(new Vector3(0, 0, 1), t.Position);
        // World (0, 0, 1) less the parent's (10, 10, 10) gives this local position.
        Assert.Equal(new Vector3(-10, -10, -9), t.LocalPosition);
    }

    [Fact]
    public void Destroying_children_drops_the_child_count_at_once()
    {
        using var host = new HeadlessHost();
        host.Load(_scene);
        var parent = _scene.CreateObject("parent");
        // ToList runs the creation once; a lazy sequence would create three more children each
        // time it was enumerated.
        var children = Enumerable.Range(0, 3).Select(i => _scene.CreateObject($"c{i}", parent)).ToList();

        parent.Transform.DestroyChildren();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.False(c.ActiveSelf));
        // The children are already uncounted and inactive, but they are destroyed only by the next
        // frame, so references to them still work until then.
        Assert.All(children, c => Assert.False(c.IsDestroyed));
        host.StepFrames(1);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void Active_children_are_counted_and_filtered_children_listed()
    {
        var parent = _scene.CreateObject("parent").Transform;
        var a = _scene.CreateObject("a", parent.SceneObject).Transform;
        var b = _scene.CreateObject("b", parent.SceneObject).Transform;
        b.SceneObject.SetActive(false);

        Assert.Equal(1, parent.GetActiveChildCount());
        Assert.Equal([a, b], parent.GetChildrenWithAllocations());
        Assert.Equal([b], parent.GetChildrenWithAllocations(c => c.Name == "b"));
        Assert.True(a.IsActive());
        Assert.False(b.IsActive());
        // The helper accepts a null transform and reports it as inactive.
        Assert.False(((Transform?)null).IsActive());
    }

    [Theory]
    [InlineData("x", "root/a/x")]
    [InlineData("a/x", "root/a/x")]
    [InlineData("y", "root/b/y")]
    [InlineData("b", "root/b")]
    [InlineData("missing", null)]
    public void Find_recursive_tries_the_path_then_searches_depth_first(string childName, string? expected)
    {
        var root = _scene.CreateObject("root");
        var a = _scene.CreateObject("a", root);
        _scene.CreateObject("x", a);
        var b = _scene.CreateObject("b", root);
        _scene.CreateObject("y", b);
        _scene.CreateObject("x", b);

        // An "x" exists under both "a" and "b"; the one under "a" is found because that branch is
        // created, and so searched, first.
        Assert.Equal(expected, root.Transform.FindRecursive(childName)?.SceneObject.GetFullName("/", false));
    }

    [Fact]
    public void A_direct_child_path_wins_over_an_earlier_deeper_match()
    {
        var root = _scene.CreateObject("root");
        var a = _scene.CreateObject("a", root);
        _scene.CreateObject("x", a);
        var direct = _scene.CreateObject("x", root);

        // A depth-first search alone would reach root/a/x first, so this fails if the path lookup
        // stops being tried before it.
        Assert.Same(direct.Transform, root.Transform.FindRecursive("x"));
    }

    [Fact]
    public void Abs_is_component_wise() => Assert.Equal(new Vector2(1.5f, 2), new Vector2(-1.5f, 2).Abs());
}
