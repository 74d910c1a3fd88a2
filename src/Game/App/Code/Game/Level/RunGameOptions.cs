using App.Code.Game.Persistence;

namespace App.Code.Game.Level;

/// <summary>How a level scene runs: menu, intro, tutorial and debug tools.</summary>
public sealed class RunGameOptions
{
    public bool ShowMainMenu { get; set; } = true;
    public bool ShowIntro { get; set; } = true;
    public bool ShowTutorial { get; set; } = true;
    public bool AllowDebugTools { get; set; }

    /// <summary>The defaults, with the intro shown exactly when no active path is saved for the level.</summary>
    public static RunGameOptions Get(Level level, GameData gameData) => Fill(level, new RunGameOptions(), gameData);

    public static RunGameOptions Fill(Level level, RunGameOptions result, GameData gameData)
    {
        result.ShowIntro = !gameData.HasActivePath(level.Id);
        return result;
    }
}
