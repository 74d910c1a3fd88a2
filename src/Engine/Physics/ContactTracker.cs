using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Physics;

/// <summary>
/// Keeps the pairs of colliders that touch and reports them to the components of both objects: begin the first step a
/// pair is seen, stay each later step it is seen again, end the first step it is not, or at once when one of its
/// colliders stops being active. Callbacks may disable or destroy anything; a failing one is logged. Solid pairs of
/// two bodies at rest that no component hears are set aside with their bodies, so a sleeping pile costs nothing a step.
/// </summary>
internal sealed class ContactTracker(Scene scene)
{
    private readonly Dictionary<long, ContactPair> _byKey = [];
    // Solid pairs by the two Jitter shapes of the contact record, so a touching pair costs one lookup a step.
    private readonly Dictionary<(ulong, ulong), ContactPair> _byShapes = [];
    private readonly List<ContactPair> _pairs = [];
    private readonly Stack<ContactPair> _free = new();
    private long _step;
    private bool _reporting;
    private bool _stillKept;

    public int Count => _byKey.Count;

    /// <summary>Pairs reported each step: those not set aside.</summary>
    public int ReportedCount => _pairs.Count;

    /// <summary>
    /// Starts the collection of the pairs seen in a new step. <paramref name="stillKept"/>: no body at rest was moved,
    /// changed or put to sleep in the step, so the contact records between bodies at rest are those of the step before
    /// and need not be collected.
    /// </summary>
    public void BeginStep(bool stillKept)
    {
        _step++;
        _stillKept = stillKept;
    }

    /// <summary>
    /// Records that the solid shapes of a contact record touch in the current step; false when the pair is not known
    /// yet, and the caller names its colliders through <see cref="Touch(ulong, ulong, Collider, Collider)"/>.
    /// </summary>
    public bool TryTouch(ulong shapeA, ulong shapeB)
    {
        if (!_byShapes.TryGetValue((shapeA, shapeB), out var pair)) return false;
        pair.SeenStep = _step;
        return true;
    }

    /// <summary>Records that the colliders of two solid shapes touch in the current step.</summary>
    public void Touch(ulong shapeA, ulong shapeB, Collider a, Collider b)
    {
        var pair = Touch(a, b, trigger: false);
        if (pair.Shapes is { } old && old != (shapeA, shapeB)) _byShapes.Remove(old);
        pair.Shapes = (shapeA, shapeB);
        _byShapes[(shapeA, shapeB)] = pair;
    }

    /// <summary>Records that two colliders touch in the current step.</summary>
    public ContactPair Touch(Collider a, Collider b, bool trigger)
    {
        var key = ContactPair.KeyOf(a, b, trigger);
        if (_byKey.TryGetValue(key, out var pair))
        {
            if (pair.Dormant) Wake(pair);
        }
        else
        {
            pair = _free.Count > 0 ? _free.Pop() : new ContactPair();
            pair.Set(a, b, trigger, key);
            _byKey.Add(key, pair);
            _pairs.Add(pair);
        }
        pair.SeenStep = _step;
        return pair;
    }

    /// <summary>Reports begin, stay and end for the step's collection.</summary>
    public void Report()
    {
        _reporting = true;
        try
        {
            // Pairs cannot be added while reporting, and removed ones are only marked, so the walk is stable.
            for (var i = 0; i < _pairs.Count; i++)
            {
                var pair = _pairs[i];
                if (pair.Ended) continue;
                var still = pair.Shapes is not null && pair.AtRest;
                if (pair.SeenStep != _step && !(still && _stillKept))
                {
                    End(pair);
                    continue;
                }
                if (!pair.Begun)
                {
                    pair.Begun = true;
                    Notify(pair, Phase.Begin);
                }
                else Notify(pair, Phase.Stay);
                if (still && !pair.Ended && !pair.A.HasReceivers(false) && !pair.B.HasReceivers(false)) pair.Dormant = true;
            }
        }
        finally
        {
            _reporting = false;
        }
        Compact();
    }

    /// <summary>Brings the set-aside pairs of a body that moved, woke or changed its components back to the step's list.</summary>
    public void Wake(PhysicsBody body)
    {
        var dormant = body.DormantPairs;
        for (var i = 0; i < dormant.Count; i++)
        {
            var pair = dormant[i];
            OtherBody(pair, body).DormantPairs.Remove(pair);
            Return(pair);
        }
        dormant.Clear();
    }

    /// <summary>Ends every pair of a collider that stops being active.</summary>
    public void EndAll(Collider collider)
    {
        // Added to the list's end, where a walk in progress meets them already ended.
        var dormant = collider.Body!.DormantPairs;
        for (var i = dormant.Count - 1; i >= 0; i--)
            if (dormant[i].Involves(collider)) Wake(dormant[i]);
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Ended && pair.Involves(collider)) End(pair);
        }
        if (!_reporting) Compact();
    }

    private void Wake(ContactPair pair)
    {
        pair.A.Body!.DormantPairs.Remove(pair);
        pair.B.Body!.DormantPairs.Remove(pair);
        Return(pair);
    }

    // Seen until now: set aside only while it touched.
    private void Return(ContactPair pair)
    {
        pair.Dormant = false;
        pair.SeenStep = _step;
        _pairs.Add(pair);
    }

    private static PhysicsBody OtherBody(ContactPair pair, PhysicsBody body) =>
        ReferenceEquals(pair.A.Body, body) ? pair.B.Body! : pair.A.Body!;

    private void End(ContactPair pair)
    {
        pair.Ended = true;
        _byKey.Remove(pair.Key);
        if (pair.Shapes is { } shapes) _byShapes.Remove(shapes);
        if (pair.Begun) Notify(pair, Phase.End);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Ended)
            {
                pair.Clear();
                _free.Push(pair);
                continue;
            }
            // Handed to the bodies only now: a callback may still have ended it during the walk.
            if (pair.Dormant)
            {
                pair.A.Body!.SetAside(pair);
                pair.B.Body!.SetAside(pair);
                continue;
            }
            _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Notify(ContactPair pair, Phase phase)
    {
        Notify(pair.A, pair.B, pair.IsTrigger, phase);
        // The first side may have ended the pair; the second then hears only the end.
        if (phase != Phase.End && pair.Ended) return;
        Notify(pair.B, pair.A, pair.IsTrigger, phase);
    }

    private void Notify(Collider own, Collider other, bool trigger, Phase phase)
    {
        if (!own.HasReceivers(trigger)) return;
        var components = own.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (component is ITriggerReceiver receiver) Trigger(receiver, other, phase);
                }
                else if (component is IContactReceiver receiver) Contact(receiver, other.AsOther, phase);
            }
            catch (Exception ex)
            {
                scene.Logger.LogError(ex, "{Callback} of {Component} on '{Object}' failed", phase, component.GetType().Name, own.SceneObject.Name);
            }
        }
    }

    private static void Trigger(ITriggerReceiver receiver, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Begin: receiver.TriggerBegin(other); break;
            case Phase.Stay: receiver.TriggerStay(other); break;
            default: receiver.TriggerEnd(other); break;
        }
    }

    private static void Contact(IContactReceiver receiver, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Begin: receiver.ContactBegin(collision); break;
            case Phase.Stay: receiver.ContactStay(collision); break;
            default: receiver.ContactEnd(collision); break;
        }
    }

    private enum Phase
    {
        Begin,
        Stay,
        End,
    }
}
