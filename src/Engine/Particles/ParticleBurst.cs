namespace Engine.Particles;

/// <summary>A number of particles emitted at once at a time of each cycle of a <see cref="ParticleSystem"/>.</summary>
/// <param name="Time">Seconds from the start of the cycle, from 0 up to (not including) the system's duration.</param>
/// <param name="Count">How many particles are emitted.</param>
public readonly record struct ParticleBurst(float Time, int Count);
