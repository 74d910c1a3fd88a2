using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Base of the collider components: the shape of an object that touches others. The physics adapter derives its box,
/// sphere and capsule colliders from it and reports their contacts and trigger overlaps to the object's components.
/// </summary>
public abstract class Collider : Component;
