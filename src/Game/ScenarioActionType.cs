/// <summary>Which handler of the scenario player acts on an action.</summary>
public enum ScenarioActionType
{
    GoToCell = 0,
    Choice = 1,
    MiniGame = 2,
    ContinueOnFail = 3,
    StoreEnvironmentState = 4,
}
