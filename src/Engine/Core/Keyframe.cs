namespace Engine.Core;

/// <summary>Which tangents of a <see cref="Keyframe"/> use their weight.</summary>
public enum WeightedMode
{
    /// <summary>Neither tangent is weighted.</summary>
    None,
    /// <summary>The incoming tangent uses <see cref="Keyframe.InWeight"/>.</summary>
    In,
    /// <summary>The outgoing tangent uses <see cref="Keyframe.OutWeight"/>.</summary>
    Out,
    /// <summary>Both tangents are weighted.</summary>
    Both,
}

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time with the slopes the curve arrives and leaves with. A weight
/// (0..1, the share of the segment the tangent reaches along time) takes effect only where <see cref="WeightedMode"/>
/// says so; an unweighted tangent behaves as weight 1/3. An infinite tangent holds the value until the next key.
/// </summary>
/// <param name="Time">Time of the key.</param>
/// <param name="Value">Value at that time.</param>
/// <param name="InTangent">Slope arriving at the key.</param>
/// <param name="OutTangent">Slope leaving the key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>Weight of the incoming tangent.</summary>
    public float InWeight { get; init; }

    /// <summary>Weight of the outgoing tangent.</summary>
    public float OutWeight { get; init; }

    /// <summary>Which of the two weights apply.</summary>
    public WeightedMode WeightedMode { get; init; }

    internal bool InWeighted => WeightedMode is WeightedMode.In or WeightedMode.Both;

    internal bool OutWeighted => WeightedMode is WeightedMode.Out or WeightedMode.Both;
}
