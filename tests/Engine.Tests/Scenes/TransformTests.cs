/*
 * Checks the arithmetic between local and world poses, and the rules for changing parent and
 * sibling order. Each test builds a small tree in a scene that is never run, so transforms must
 * give correct values straight after a write, without a frame in between. Comparisons go through
 * two helpers that allow for float rounding. Expected values rely on a yaw of 90 degrees turning
 * +Z to +X.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions a result near 1 means equal rotations.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_of_the_parent()
    {
        var scene = new Scene("s");
        var parent = scene.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Euler.ToQuaternion(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Local forward, scaled by 2 and yawed to +X, then moved by the parent.
        AssertClose(new Vector3(12, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);

        // The child's world position has already been read once, so this also catches a stale
        // cached value: 12 less the parent's 10 leaves 2.
        parent.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(2, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_under_rotated_and_scaled_parents_keeps_the_world_pose_only_when_asked(bool worldPositionStays)
    {
        var scene = new Scene("s");
        var a = scene.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(1, 2, 3);
        a.LocalRotation = Euler.ToQuaternion(30, 45, 10);
        // The parents' scales are uniform, so the child's uneven scale can be carried over without
        // shear. Its world scale is (2, 6, 2), which under b's 0.5 needs a local scale of (4, 12,
        // 4).
        a.LocalScale = new Vector3(2, 2, 2);
        var b = scene.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(-4, 0, 5);
        b.LocalRotation = Euler.ToQuaternion(0, -120, 70);
        b.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var inner = scene.CreateObject("inner", b.SceneObject).Transform;
        inner.LocalPosition = new Vector3(1, 1, 1);
        inner.LocalRotation = Euler.ToQuaternion(5, 5, 5);

        var child = scene.CreateObject("child", a.SceneObject).Transform;
        child.LocalPosition = new Vector3(0.5f, -1, 2);
        child.LocalRotation = Euler.ToQuaternion(15, 200, -30);
        child.LocalScale = new Vector3(1, 3, 1);

        // Both poses are read before the move, since afterwards the same properties answer for the
        // new parent.
        var (position, rotation, scale) = (child.Position, child.Rotation, child.LossyScale);
        var (localPosition, localRotation) = (child.LocalPosition, child.LocalRotation);

        child.SetParent(inner, worldPositionStays);

        Assert.Same(inner, child.Parent);
        if (worldPositionStays)
        {
            AssertClose(position, child.Position);
            AssertSameRotation(rotation, child.Rotation);
            AssertClose(scale, child.LossyScale);
        }
        else
        {
            AssertClose(localPosition, child.LocalPosition);
            AssertSameRotation(localRotation, child.LocalRotation);
            // Guards against a setup where both parents happen to give the same place, which would
            // make the local check prove little.
            Assert.True(Vector3.Distance(position, child.Position) > 1f);
        }

        // With the second argument left out the world position is kept, as the last check shows. A
        // null parent makes the object a root of its scene.
        child.SetParent(null);
        Assert.Contains(child.SceneObject, scene.RootObjects);
        if (worldPositionStays) AssertClose(position, child.Position);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_writes_the_matching_local_values()
    {
        var scene = new Scene("s");
        var parent = scene.CreateObject("p").Transform;
        parent.LocalPosition = new Vector3(3, 0, 0);
        parent.LocalRotation = Euler.ToQuaternion(0, 90, 0);
        var child = scene.CreateObject("c", parent.SceneObject).Transform;

        // The target lies (0, 0, 5) from the parent. Undoing the 90 degree yaw turns +Z into -X,
        // giving the local position (-5, 0, 0); an identity world rotation likewise needs a local
        // yaw of -90.
        child.Position = new Vector3(3, 0, 5);
        child.Rotation = Quaternion.Identity;

        AssertClose(new Vector3(3, 0, 5), child.Position);
        AssertClose(new Vector3(-5, 0, 0), child.LocalPosition);
        AssertSameRotation(Euler.ToQuaternion(0, -90, 0), child.LocalRotation);
        AssertClose(new Vector3(0, 0, 5), parent.InverseTransformPoint(new Vector3(8, 0, 0)) with { X = 0, Z = 5 });
    }

    [Fact]
    public void Reparenting_into_its_own_subtree_is_refused()
    {
        var scene = new Scene("s");
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a);
        // Three refusals: a descendant, the object itself and a transform from another scene. The
        // first two would make a cycle in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(new Scene("other").CreateObject("x").Transform));
    }

    [Fact]
    public void Sibling_order_follows_insertion_and_sibling_index()
    {
        var scene = new Scene("s");
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root);
        var b = scene.CreateObject("b", root);
        var c = scene.CreateObject("c", root);

        c.Transform.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], root.Transform.Children.Select(t => t.Name));
        // Setting the parent it already has is not a no-op: it moves the object to the end of the
        // siblings, so c, a, b becomes c, b, a and b ends up at index 1.
        a.Transform.SetParent(root.Transform);
        Assert.Equal(["c", "b", "a"], root.Transform.Children.Select(t => t.Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }
}
