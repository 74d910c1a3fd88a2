using System.Numerics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Base of the joint components: ties the rigid body of its object to <see cref="ConnectedBody"/> at <see cref="Anchor"/>,
/// limiting how the object may turn against it about <see cref="Axis"/>. The joint exists while both bodies do: it is
/// made before the first physics step that finds them both, in the pose they have then (that pose is the joint's zero),
/// and goes when either body or the joint is disabled or destroyed. Jointed bodies never collide with each other. A
/// joint only acts while at least one of its bodies is dynamic, so one between two kinematic bodies does nothing.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = [];
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = -Vector3.UnitY;

    /// <summary>The rigid body the object is tied to; null ties it to nothing.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The point both bodies share, in the object's local space (scaled with it).</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The joint's axis in the object's local space: a ball socket's twist axis, a hinge's turning axis. Not zero.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value.LengthSquared() > 0f && float.IsFinite(value.LengthSquared())
                ? Vector3.Normalize(value)
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A joint's axis must be a finite, non-zero direction.");
            Changed();
        }
    }

    /// <summary>True while the joint ties two bodies in the physics world.</summary>
    public bool IsConnected => Own is not null;

    internal PhysicsBody? Own { get; private set; }

    internal PhysicsBody? Connected { get; private set; }

    /// <summary>Makes the constraints between the two bodies in their current poses.</summary>
    internal void Connect(World world, PhysicsBody own, PhysicsBody connected)
    {
        Own = own;
        Connected = connected;
        var body = own.Body;
        var scale = SceneObject.Transform.LossyScale;
        Quaternion orientation = body.Orientation;
        var anchor = own.Origin + Vector3.Transform(_anchor * scale, orientation);
        var axis = Vector3.Transform(_axis, orientation);
        CreateConstraints(world, connected.Body, body, anchor, axis, _constraints);
        own.Join(connected);
        connected.Join(own);
    }

    /// <summary>Removes the constraints from the world.</summary>
    internal void Disconnect(World world)
    {
        if (Own is null) return;
        for (var i = 0; i < _constraints.Count; i++) world.Remove(_constraints[i]);
        _constraints.Clear();
        Own.Leave(Connected!);
        Connected!.Leave(Own);
        Own = null;
        Connected = null;
    }

    /// <summary>
    /// Creates and initialises the constraints between <paramref name="parent"/> (the connected body) and
    /// <paramref name="child"/> (the object's body) at a world anchor, about a world axis, adding them to <paramref name="into"/>.
    /// </summary>
    private protected abstract void CreateConstraints(World world, RigidBody parent, RigidBody child, Vector3 anchor, Vector3 axis, List<Constraint> into);

    /// <summary>Rebuilds the joint before the next physics step.</summary>
    private protected void Changed()
    {
        if (!IsActiveAndEnabled) return;
        var world = PhysicsWorld.Of(SceneObject.Scene);
        world.Remove(this);
        world.Add(this);
    }

    private protected static float Degrees(float value, float min, float max, string name) =>
        value >= min && value <= max ? value : throw new ArgumentOutOfRangeException(name, value, $"Must be between {min} and {max} degrees.");

    /// <inheritdoc />
    protected sealed override void OnEnable() => PhysicsWorld.Of(SceneObject.Scene).Add(this);

    /// <inheritdoc />
    protected sealed override void OnDisable() => PhysicsWorld.Of(SceneObject.Scene).Remove(this);
}
