using System.Numerics;
using Engine.Content;

namespace Engine.Particles;

/// <summary>
/// Emits from a disc across the object's local +Y axis (the axis of round shapes), each particle leaving in a direction
/// picked evenly within <see cref="Angle"/> of +Y: upwards until the object is turned (Euler 90, 0, 0 aims it along +Z).
/// </summary>
[ContentType]
public sealed class ConeEmitter : EmitterShape
{
    private float _angle = 25f;
    private float _radius;

    /// <summary>The widest angle between a direction and the axis, in degrees from 0 (a beam) to 180 (every way).</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = value is >= 0f and <= 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The cone angle must lie between 0 and 180 degrees.");
    }

    /// <summary>The radius of the disc particles start on; 0 (the default) starts them all at the apex.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The radius must be a finite number, 0 or more.");
    }

    internal override void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        var around = 2f * MathF.PI * random.NextFloat();
        var distance = _radius * MathF.Sqrt(random.NextFloat());
        position = new Vector3(distance * MathF.Cos(around), 0f, distance * MathF.Sin(around));
        // An even pick over the spherical cap: the cosine of the angle to the axis is uniform between cos(angle) and 1.
        var cosLimit = MathF.Cos(_angle * (MathF.PI / 180f));
        var cos = 1f - (1f - cosLimit) * random.NextFloat();
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = 2f * MathF.PI * random.NextFloat();
        direction = new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }
}
