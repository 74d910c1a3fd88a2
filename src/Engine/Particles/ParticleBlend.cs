namespace Engine.Particles;

/// <summary>How a renderer mixes a system's particles into the image.</summary>
public enum ParticleBlend
{
    /// <summary>Over what lies behind, by the particle's alpha: smoke, dust, drops.</summary>
    Alpha,

    /// <summary>Added to what lies behind, scaled by alpha, so overlaps glow: sparks, flashes, fire.</summary>
    Additive,
}
