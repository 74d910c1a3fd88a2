using System.Numerics;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>One particle system to draw in a <see cref="RenderFrame"/>: its live particles as camera-facing quads.</summary>
/// <param name="System">The system; its <see cref="ParticleSystem.Particles"/> and <see cref="ParticleSystem.Blending"/> are read.</param>
/// <param name="ToWorld">Takes the particles' positions into the world: the object's local-to-world matrix for local simulation, identity for world simulation.</param>
public readonly record struct ParticleDraw(ParticleSystem System, Matrix4x4 ToWorld);
