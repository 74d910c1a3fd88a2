namespace App.Code.Game.Persistence.Level;

/// <summary>The path at which one level resumes.</summary>
public sealed class LevelPathData
{
    /// <summary>Id of the level.</summary>
    public string LevelId { get; set; } = "";

    /// <summary>Id of the path the level resumes at; none counts as no saved path.</summary>
    public string? ActivePathId { get; set; }
}
