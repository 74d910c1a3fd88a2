using System.Numerics;
using Engine.Content;

namespace Engine.Particles;

/// <summary>Emits from the object's origin in every direction alike.</summary>
[ContentType]
public sealed class PointEmitter : EmitterShape
{
    internal override void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        position = Vector3.Zero;
        direction = random.OnSphere();
    }
}
