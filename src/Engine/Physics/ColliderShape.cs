using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The Jitter shape of one collider, offset by its centre, remembering the collider and its trigger flag as built.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, JVector offset) : TransformedShape(shape, offset)
{
    public Collider Collider { get; } = collider;

    public bool IsTrigger { get; } = collider.IsTrigger;

    /// <summary>Whether the shapes' bodies are tied by a joint.</summary>
    public static bool Jointed(ColliderShape a, ColliderShape b) =>
        a.Collider.Body is { } bodyA && b.Collider.Body is { } bodyB && bodyA.IsJoinedTo(bodyB);
}
