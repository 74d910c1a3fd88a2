/// <summary>The outcome a <see cref="ScenarioActionType.MiniGame"/> action forces.</summary>
public sealed class MiniGameActionData
{
    public bool Win { get; set; }

    public override string ToString() => "[Mini Game " + (Win ? "Win" : "Lose") + "]";
}
