using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A body the physics world moves: kinematic bodies follow their transform, dynamic ones are simulated.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by its transform (animation, code) instead of by the simulation.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether gravity accelerates the body while it is simulated.</summary>
    public bool UseGravity { get; set; } = true;
}
