namespace Engine.Particles;

/// <summary>A value picked uniformly between <paramref name="Min"/> and <paramref name="Max"/> for each particle; equal ends give a constant.</summary>
/// <param name="Min">The lowest value.</param>
/// <param name="Max">The highest value.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The same value for every particle.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    internal float Sample(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}
