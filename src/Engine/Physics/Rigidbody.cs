using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A body the physics world moves, made of the colliders on the same object: kinematic bodies follow their transform,
/// dynamic ones are simulated and write their world pose back to the transform after each physics step. Without an
/// active rigid body, an object's colliders form a static body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Moved by its transform (animation, code) instead of by the simulation.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether gravity accelerates the body while it is simulated.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; must be positive. The inertia follows from the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive finite number.");
            Body?.MarkMassDirty();
        }
    }

    /// <summary>World-space velocity in units per second. A kinematic body's is the one that follows its transform.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            if (Body is null) _velocity = value;
            else Body.Velocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second about its direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (Body is null) _angularVelocity = value;
            else Body.AngularVelocity = value;
        }
    }

    /// <summary>The body while the rigid body is active.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Takes the velocities set while inactive; an inactive body rests unless given some.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var pending = (_velocity, _angularVelocity);
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        return pending;
    }

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsWorld.Of(SceneObject.Scene).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => PhysicsWorld.Of(SceneObject.Scene).Remove(this);
}
