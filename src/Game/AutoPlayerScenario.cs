using Engine.Content;

/// <summary>A scripted play of a level: its chapters, played in order by the <see cref="ScenarioPlayer"/>.</summary>
public sealed class AutoPlayerScenario : ContentAsset
{
    public List<ChapterScenario> Chapters { get; set; } = [];
}
