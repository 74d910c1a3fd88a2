using System.Numerics;
using Engine.Content;

namespace Engine.Particles;

/// <summary>Emits from anywhere inside a ball around the object's origin, each particle moving straight out from the centre.</summary>
[ContentType]
public sealed class SphereEmitter : EmitterShape
{
    private float _radius = 0.5f;

    /// <summary>The ball's radius; 0 or more.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The radius must be a finite number, 0 or more.");
    }

    internal override void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        direction = random.OnSphere();
        // The cube root spreads the points evenly through the volume rather than crowding the centre.
        position = direction * (_radius * MathF.Cbrt(random.NextFloat()));
    }
}
