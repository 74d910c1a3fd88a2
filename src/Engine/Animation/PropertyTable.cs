using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The properties an animation graph drives below its animator's object: one slot per target and property, found once
/// by path, holding the value the property had when first bound. Each frame the clip players add their weighted samples;
/// per component, the bound value fills the weight left below 1.
/// </summary>
internal sealed class PropertyTable(SceneObject root, AnimatorWarnings warnings)
{
    private readonly List<Slot> _slots = [];
    private readonly Dictionary<(object Target, AnimatedProperty Property), int> _byTarget = [];
    private Vector4[] _sum = [];
    private Vector4[] _weight = [];

    /// <summary>The slot of <paramref name="property"/> on the object at <paramref name="path"/>; -1 (warned once) when the object or its component is missing.</summary>
    public int Bind(string path, AnimatedProperty property)
    {
        var obj = ObjectPath.Find(root, path);
        if (obj is null)
        {
            warnings.Warn(AnimatorProblem.MissingTarget, path);
            return -1;
        }
        var target = PropertyAccess.Target(obj, property);
        if (target is null)
        {
            warnings.WarnMissingComponent(path, property);
            return -1;
        }
        if (_byTarget.TryGetValue((target, property), out var slot)) return slot;
        slot = _slots.Count;
        _slots.Add(new Slot(obj, target, property, PropertyAccess.Read(target, property)));
        _byTarget.Add((target, property), slot);
        Array.Resize(ref _sum, _slots.Count);
        Array.Resize(ref _weight, _slots.Count);
        return slot;
    }

    /// <summary>Starts a frame's weighted sum.</summary>
    public void Clear()
    {
        Array.Clear(_sum);
        Array.Clear(_weight);
    }

    /// <summary>Adds a sample by <paramref name="weight"/> to the components set in <paramref name="mask"/> (1 for a component the sample has, else 0).</summary>
    public void Add(int slot, Vector4 sample, Vector4 mask, float weight)
    {
        _sum[slot] += sample * weight;
        _weight[slot] += mask * weight;
    }

    /// <summary>Writes every slot whose object still exists: the sum, with the bound value filling the weight left below 1.</summary>
    public void Write()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.Object.IsDestroyed) continue;
            var fill = Vector4.Max(Vector4.Zero, Vector4.One - _weight[i]);
            PropertyAccess.Write(slot.Target, slot.Property, _sum[i] + fill * slot.Bound);
        }
    }

    private readonly record struct Slot(SceneObject Object, object Target, AnimatedProperty Property, Vector4 Bound);
}
