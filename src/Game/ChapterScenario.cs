using Engine.Content;

/// <summary>A chapter of a scenario: its actions, played in order.</summary>
public sealed class ChapterScenario : ContentAsset
{
    public List<ScenarioActionData> Actions { get; set; } = [];

    // Starting a chapter reads its first action, so an empty one is an error of its file, not of the run.
    protected override void OnLoaded()
    {
        if (Actions.Count == 0) throw new InvalidOperationException("a chapter needs at least one action");
    }
}
