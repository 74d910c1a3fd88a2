using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in the system's <see cref="ParticleSystem.SimulationSpace"/>.</summary>
public struct Particle
{
    /// <summary>Where it is: local to the system's object or in the world, as the system simulates.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Its velocity in units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Game seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Game seconds it lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>The size it was emitted with, before <see cref="ParticleSystem.SizeOverLife"/>.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Its edge length now: <see cref="StartSize"/> times the size over life at its age.</summary>
    public float Size { get; internal set; }

    /// <summary>Its colour now: the start colour times the colour over life at its age.</summary>
    public Color Color { get; internal set; }
}
