using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Base of the collider components: the shape of an object that touches others. The colliders of an object make up
/// the body of its <see cref="Rigidbody"/>, or a static body when it has none. Contacts and trigger overlaps are
/// reported to the object's components through <see cref="IContactReceiver"/> and <see cref="ITriggerReceiver"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;
    private bool _isTrigger;
    private Vector3 _center;
    private Collision? _asOther;

    /// <summary>A trigger pushes nothing: it only reports what overlaps it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>The body the collider is part of while it is active.</summary>
    internal PhysicsBody? Body { get; set; }

    private int _receiversVersion = -1;
    private bool _contactReceivers;
    private bool _triggerReceivers;

    internal int Id { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>The collision reported to objects this collider touches; it names only this collider, so one serves all.</summary>
    internal Collision AsOther => _asOther ??= new Collision(this);

    /// <summary>Whether the object has a component that hears this collider's contacts (or, for <paramref name="trigger"/>, its overlaps).</summary>
    internal bool HasReceivers(bool trigger)
    {
        var sceneObject = SceneObject;
        if (_receiversVersion != sceneObject.ComponentsVersion)
        {
            // Rechecked only when the object's components change: a contact is reported every step it lasts.
            _receiversVersion = sceneObject.ComponentsVersion;
            _contactReceivers = _triggerReceivers = false;
            foreach (var component in sceneObject.Components)
            {
                _contactReceivers |= component is IContactReceiver;
                _triggerReceivers |= component is ITriggerReceiver;
            }
        }
        return trigger ? _triggerReceivers : _contactReceivers;
    }

    /// <summary>The Jitter shape at the object's lossy scale, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rebuilds the body's shapes before the next physics step.</summary>
    private protected void Changed() => Body?.MarkShapesDirty();

    private protected static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a positive finite number.");

    /// <inheritdoc />
    protected sealed override void OnEnable() => PhysicsWorld.Of(SceneObject.Scene).Add(this);

    /// <inheritdoc />
    protected sealed override void OnDisable() => PhysicsWorld.Of(SceneObject.Scene).Remove(this);
}
