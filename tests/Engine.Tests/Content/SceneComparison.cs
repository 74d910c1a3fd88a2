/*
 * Works in two passes. The constructor walks both trees together, fails at once if their shape or
 * component types differ, and records which object and component of the first tree belongs to
 * which of the second. AssertEqual then goes through the recorded pairs and compares their state.
 * The pairing has to be complete before any field is compared, since a reference may point to an
 * object that comes later in the tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine.Content;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>
/// Compares two scenes object by object in hierarchy order: names, tags, flags, local poses, component types, and every
/// field the fixture components declare (private ones too), following references through the pairing of the two trees.
/// </summary>
internal sealed class SceneComparison
{
    /// <summary>
    /// Reflection does not return a base type's private fields from a derived type. DeclaredOnly
    /// together with the walk up the base types in CompareFields reaches them, and visits each
    /// field once.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Maps objects and components of the first tree to their partners in the second, keyed by
    /// identity so that an Equals override cannot merge two keys.
    /// </summary>
    private readonly Dictionary<object, object> _pairs = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject A, SceneObject B)> _objects = [];

    public SceneComparison(Scene a, Scene b) : this(a.RootObjects, b.RootObjects)
    {
    }

    public SceneComparison(IReadOnlyList<SceneObject> a, IReadOnlyList<SceneObject> b)
    {
        Assert.Equal(a.Count, b.Count);
        for (var i = 0; i < a.Count; i++) Pair(a[i], b[i]);
    }

    public void AssertEqual()
    {
        foreach (var (a, b) in _objects)
        {
            Assert.Equal((a.Name, a.Tag, a.ActiveSelf), (b.Name, b.Tag, b.ActiveSelf));
            Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
            // The transform normalises every rotation it is given, which can move a unit quaternion by one float step.
            var (qa, qb) = (a.Transform.LocalRotation, b.Transform.LocalRotation);
            Assert.True(Vector4.Distance(new Vector4(qa.X, qa.Y, qa.Z, qa.W), new Vector4(qb.X, qb.Y, qb.Z, qb.W)) < 1e-6f, $"{a.Name}: rotation {qa} vs {qb}");
            Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
            // Starts at 1 because the transform comes first and its pose has been compared above.
            for (var i = 1; i < a.Components.Count; i++)
            {
                var (ca, cb) = (a.Components[i], b.Components[i]);
                // CompareFields stops before Component, so Enabled, which lives there, needs its
                // own check.
                Assert.Equal(ca.Enabled, cb.Enabled);
                CompareFields(ca, cb, $"{a.Name}.{ca.GetType().Name}");
            }
        }
    }

    private void Pair(SceneObject a, SceneObject b)
    {
        _pairs[a] = b;
        _objects.Add((a, b));
        // Equal type sequences make it valid to pair components by index on the next line.
        Assert.Equal(a.Components.Select(static c => c.GetType()), b.Components.Select(static c => c.GetType()));
        for (var i = 0; i < a.Components.Count; i++) _pairs[a.Components[i]] = b.Components[i];
        Assert.Equal(a.Transform.ChildCount, b.Transform.ChildCount);
        for (var i = 0; i < a.Transform.ChildCount; i++) Pair(a.Transform.GetChild(i).SceneObject, b.Transform.GetChild(i).SceneObject);
    }

    private void CompareFields(object a, object b, string where)
    {
        Assert.Equal(a.GetType(), b.GetType());
        for (var t = a.GetType(); t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            foreach (var field in t.GetFields(Fields))
                CompareValues(field.GetValue(a), field.GetValue(b), $"{where}.{field.Name}");
    }

    private void CompareValues(object? a, object? b, string where)
    {
        if (a is null || b is null)
        {
            Assert.True(a is null && b is null, $"{where}: {a ?? "null"} vs {b ?? "null"}");
            return;
        }
        switch (a)
        {
            // This case comes first so that references are checked by identity and not followed:
            // descending into them could go round in circles. A target outside the first tree has
            // no pair and fails.
            case SceneObject or Component:
                Assert.True(_pairs.TryGetValue(a, out var paired) && ReferenceEquals(paired, b), $"{where}: {a} is not paired with {b}");
                break;
            // Assets are shared by path, so both scenes must come from one loader.
            case ContentAsset:
                Assert.Same(a, b);
                break;
            case AnimationCurve curve:
                Assert.Equal(curve.Keys, ((AnimationCurve)b).Keys);
                break;
            // Only configured listeners are compared; those added by code are not looked at.
            case SceneEventBase evt:
                var other = (SceneEventBase)b;
                Assert.Equal(evt.ConfiguredListeners.Count, other.ConfiguredListeners.Count);
                for (var i = 0; i < evt.ConfiguredListeners.Count; i++)
                {
                    var (la, lb) = (evt.ConfiguredListeners[i], other.ConfiguredListeners[i]);
                    Assert.Equal((la.Method, la.HasArgument), (lb.Method, lb.HasArgument));
                    CompareValues(la.Target, lb.Target, $"{where}[{i}].target");
                    CompareValues(la.Argument, lb.Argument, $"{where}[{i}].argument");
                }
                break;
            // These types are compared whole and exactly. Other structs fall through to the
            // default case and are compared field by field.
            case string or ValueType when a.GetType().IsPrimitive || a is string or Enum || a.GetType().Namespace is "System.Numerics" or "Engine.Core":
                Assert.True(Equals(a, b), $"{where}: {a} vs {b}");
                break;
            case IList list:
                var items = (IList)b;
                Assert.Equal(list.Count, items.Count);
                for (var i = 0; i < list.Count; i++) CompareValues(list[i], items[i], $"{where}[{i}]");
                break;
            // A plain nested object must be a separate instance in the copy; sharing it would let
            // a change in one scene show in the other.
            default:
                Assert.NotSame(a, b);
                CompareFields(a, b, where);
                break;
        }
    }
}
