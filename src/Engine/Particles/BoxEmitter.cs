using System.Numerics;
using Engine.Content;

namespace Engine.Particles;

/// <summary>Emits from anywhere inside a box centred on the object's origin, every particle leaving along local +Y.</summary>
[ContentType]
public sealed class BoxEmitter : EmitterShape
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's edge lengths along local X, Y and Z; none negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value.X >= 0f && value.Y >= 0f && value.Z >= 0f && float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The box size must be finite with no edge below 0.");
    }

    internal override void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        position = new Vector3(random.NextFloat() - 0.5f, random.NextFloat() - 0.5f, random.NextFloat() - 0.5f) * _size;
        direction = Vector3.UnitY;
    }
}
