namespace Engine.Content;

/// <summary>
/// Limits a number field (float, double, int, long) read from content to <see cref="Minimum"/>..<see cref="Maximum"/>,
/// both included; a value outside, NaN and the infinities included, is an error of the field. Values set in code are
/// not checked.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class ContentRangeAttribute(double minimum, double maximum = double.MaxValue) : Attribute
{
    /// <summary>The smallest value allowed.</summary>
    public double Minimum { get; } = minimum;

    /// <summary>The largest value allowed; <see cref="double.MaxValue"/> (the default) for any finite value from <see cref="Minimum"/> up.</summary>
    public double Maximum { get; } = maximum;
}
