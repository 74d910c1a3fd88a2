namespace Engine.Animation;

/// <summary>How a <see cref="FloatCondition"/> compares its parameter with its threshold.</summary>
public enum FloatComparison
{
    /// <summary>The parameter is greater than the threshold.</summary>
    Greater,
    /// <summary>The parameter is less than the threshold.</summary>
    Less,
}

/// <summary>A condition of an <see cref="AnimatorTransition"/> on a float parameter.</summary>
public sealed class FloatCondition
{
    /// <summary>The float parameter's name.</summary>
    public string Parameter { get; set; } = "";

    /// <summary>How the parameter compares with <see cref="Threshold"/>.</summary>
    public FloatComparison Comparison { get; set; }

    /// <summary>The value compared with.</summary>
    public float Threshold { get; set; }

    internal bool Holds(float value) => Comparison == FloatComparison.Greater ? value > Threshold : value < Threshold;
}
