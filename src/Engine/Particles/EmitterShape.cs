using System.Numerics;

namespace Engine.Particles;

/// <summary>Where in its object's local space a <see cref="ParticleSystem"/> emits particles, and in which direction they leave.</summary>
public abstract class EmitterShape
{
    /// <summary>Picks a start position and a unit direction in the object's local space.</summary>
    internal abstract void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction);
}
