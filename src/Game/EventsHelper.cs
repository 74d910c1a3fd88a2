/// <summary>Names of the analytics events and their parameters.</summary>
public static class EventsHelper
{
    /// <summary>
    /// RemoteAnalytics puts this parameter first on every event and reads the event's index back
    /// from that position.
    /// </summary>
    public const string EventCounterParam = "event_index";
    public const string ButtonClickEventId = "button_click";
    public const string ButtonIdParam = "button_id";
    public const string LevelStateEventId = "level_state";
    public const string LevelStateParam = "state_id";
    public const string JumpEventId = "jump";
    public const string JumpPathParam = "path";
    /// <summary>
    /// Holds the cell's index on its path, or -1 when no cell is current.
    /// </summary>
    public const string JumpCellParam = "cell";
    public const string SkipIntroEventId = "intro_skip";
    public const string AdventureResultEventId = "adventure_result";
    public const string AdventureResultIndexParam = "result_index";
    public const string MiniGameResultEventId = "minigame_result";
    /// <summary>
    /// Tracked as a bool, which RemoteAnalytics sends as the text "True" or "False".
    /// </summary>
    public const string MiniGameResultParam = "win";
    public const string MiniGameStepWinEventId = "minigame_step_win";
}
