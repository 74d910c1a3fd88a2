/*
 * Supplies the strings that level states hand to LevelController.SendSignal; which state follows
 * is set by the machine's configuration, not by these classes.
 */
using App.Code.Game.Level.StateMachine.States;
using Plugins.StateMachine;

namespace App.Code.Game.Level.StateMachine;

// The level's signals; the text, not the class, travels.

public sealed class Finish : BaseStateMachineSignal<BaseLevelState>
{
    /// <summary>
    /// Sent by SendFinishSignal, for example once ActionAutoStartState has set the path's first
    /// cell.
    /// </summary>
    public static readonly string Value = "Finish";
}

public sealed class Death : BaseStateMachineSignal<BaseLevelState>
{
    public static readonly string Value = "Death";
}

public sealed class GoToAction : BaseStateMachineSignal<BaseLevelState>
{
    public static readonly string Value = "GoToAction";
}

public sealed class GoToAdventure : BaseStateMachineSignal<BaseLevelState>
{
    public static readonly string Value = "GoToAdventure";
}

public sealed class GoToIntro : BaseStateMachineSignal<BaseLevelState>
{
    public static readonly string Value = "GoToIntro";
}

public sealed class GoToLevel : BaseStateMachineSignal<BaseLevelState>
{
    /// <summary>
    /// Sent by BaseLevelState.SendGoToLevelSignal; a signal without such a helper can go through
    /// its protected SendSignal.
    /// </summary>
    public static readonly string Value = "GoToLevel";
}

public sealed class GoToMiniGame : BaseStateMachineSignal<BaseLevelState>
{
    public static readonly string Value = "GoToMiniGame";
}
