namespace Engine.Platform;

/// <summary>The rendering quality levels, by index from the lowest, and the one selected; the highest at start-up.</summary>
public sealed class QualitySettings
{
    private int _level;

    /// <summary>Creates the settings with the highest level selected.</summary>
    public QualitySettings() => _level = Names.Count - 1;

    /// <summary>The names of the levels, lowest first.</summary>
    public IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High"];

    /// <summary>The index of the selected level in <see cref="Names"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index names no level.</exception>
    public int Level
    {
        get => _level;
        set => _level = value >= 0 && value < Names.Count ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"There are {Names.Count} quality levels.");
    }
}
