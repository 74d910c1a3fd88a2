namespace Engine.Platform;

/// <summary>
/// The rendering quality levels, lowest first, and the one selected; the highest at start-up. The renderer reads
/// <see cref="Current"/> before every frame it draws, so a new selection shows from the next drawn frame.
/// </summary>
public sealed class QualitySettings
{
    private static readonly QualityLevel[] AllLevels =
    [
        new("Low", 0.6f, AntiAliasing.None),
        new("Medium", 0.8f, AntiAliasing.Fxaa),
        new("High", 1f, AntiAliasing.Msaa4x),
    ];

    private static readonly string[] AllNames = Array.ConvertAll(AllLevels, static level => level.Name);

    private int _level = AllLevels.Length - 1;

    /// <summary>
    /// The levels, lowest first: Low draws the scene at 0.6 of the window's size without anti-aliasing, Medium at 0.8
    /// with <see cref="AntiAliasing.Fxaa"/>, High at full size with <see cref="AntiAliasing.Msaa4x"/>.
    /// </summary>
    public IReadOnlyList<QualityLevel> Levels => AllLevels;

    /// <summary>The names of the levels, lowest first.</summary>
    public IReadOnlyList<string> Names => AllNames;

    /// <summary>The index of the selected level in <see cref="Levels"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index names no level.</exception>
    public int Level
    {
        get => _level;
        set => _level = value >= 0 && value < AllLevels.Length ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"There are {AllLevels.Length} quality levels.");
    }

    /// <summary>The selected level.</summary>
    public QualityLevel Current => AllLevels[_level];

    /// <summary>
    /// Selects <paramref name="level"/>, as setting <see cref="Level"/> does. A caller passing false for
    /// <paramref name="applyExpensiveChanges"/> would rather not pay for a costly change now. The costly part here is
    /// the renderer re-creating its offscreen target at the new size and sample count before the next frame (some 30 ms
    /// for the multisampled target on a software rasteriser, a few for the others): one long frame, no lasting stall.
    /// It is applied either way, so the level always shows from the next drawn frame.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index names no level.</exception>
    public void SetLevel(int level, bool applyExpensiveChanges) => Level = level;

    /// <summary>Finds the index of the level called <paramref name="name"/> (ordinal, ignoring case).</summary>
    public bool TryFind(string name, out int level)
    {
        for (level = 0; level < AllLevels.Length; level++)
            if (string.Equals(AllLevels[level].Name, name, StringComparison.OrdinalIgnoreCase)) return true;
        level = -1;
        return false;
    }
}
