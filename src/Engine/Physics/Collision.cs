namespace Engine.Physics;

/// <summary>One contact as reported to one of the two objects that touch.</summary>
/// <param name="collider">The collider of the other object.</param>
public sealed class Collision(Collider collider)
{
    /// <summary>The collider of the other object.</summary>
    public Collider Collider { get; } = collider;
}
