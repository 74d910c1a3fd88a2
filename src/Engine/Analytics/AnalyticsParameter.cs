namespace Engine.Analytics;

/// <summary>One named parameter of an analytics event: a whole number, or a text when <see cref="Text"/> is set.</summary>
public readonly record struct AnalyticsParameter(string Name, long Integer, string? Text)
{
    /// <summary>A whole-number parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);

    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, 0, value);

    /// <summary>Whether the parameter holds a text rather than a number.</summary>
    public bool IsText => Text is not null;
}
