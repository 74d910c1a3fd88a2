namespace Engine.Particles;

/// <summary>The space a <see cref="ParticleSystem"/> keeps its particles in.</summary>
public enum SimulationSpace
{
    /// <summary>Relative to the system's object: the particles move with it.</summary>
    Local,

    /// <summary>In the world: particles stay where they were emitted when the object moves on.</summary>
    World,
}
