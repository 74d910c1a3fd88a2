using System.Numerics;

namespace Engine.Particles;

/// <summary>A small seeded generator (xorshift32), so a system's particles repeat exactly for the same seed without allocating.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed)
    {
        // SplitMix-style scrambling spreads neighbouring seeds apart; xorshift needs a state other than 0.
        var z = (uint)seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    /// <summary>A direction picked uniformly over the unit sphere.</summary>
    public Vector3 OnSphere()
    {
        var z = 2f * NextFloat() - 1f;
        var angle = 2f * MathF.PI * NextFloat();
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
