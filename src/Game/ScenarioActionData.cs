/// <summary>One scripted decision of a scenario; only the data of its <see cref="ActionType"/> is read.</summary>
public sealed class ScenarioActionData
{
    public ScenarioActionType ActionType { get; set; } = ScenarioActionType.GoToCell;

    public GoToLevelCellActionData GoToLevelCellActionData { get; set; } = new();

    public ChoiceActionData ChoiceActionData { get; set; } = new();

    public MiniGameActionData MiniGameActionData { get; set; } = new();

    /// <summary>Seconds between the moment the action becomes possible and performing it.</summary>
    public float DecisionDelay { get; set; } = 1f;

    /// <summary>The designer's note.</summary>
    public string Comment { get; set; } = "";

    /// <summary>The type and, for the types that have one, the text form of its data: "GoToCell [Go To Cell: 2]".</summary>
    public override string ToString() => ActionType switch
    {
        ScenarioActionType.GoToCell => $"{ActionType} {GoToLevelCellActionData}",
        ScenarioActionType.Choice => $"{ActionType} {ChoiceActionData}",
        ScenarioActionType.MiniGame => $"{ActionType} {MiniGameActionData}",
        _ => ActionType.ToString(),
    };
}
