using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule collider along the object's local Y axis. <see cref="Height"/> is the full height, caps included; a
/// capsule no taller than its diameter is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in local units; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(value));
            Changed();
        }
    }

    /// <summary>Full height along local Y, caps included; must be positive.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = Positive(value, nameof(value));
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var radius = _radius * MathF.Max(s.X, s.Z);
        // Jitter's capsule length leaves the caps out.
        var length = _height * s.Y - 2f * radius;
        return length > 0f ? new CapsuleShape(radius, length) : new SphereShape(radius);
    }
}
