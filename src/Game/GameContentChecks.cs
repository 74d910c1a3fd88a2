using App.Code.Game.Core;
using App.Code.Game.Level.Adventure;
using Engine.Content;
using Engine.Timelines;
using Plugins.StateMachine.Config;

/// <summary>
/// What validation checks in the game's content beyond reading it: directors against their timelines, state machine
/// configurations against the game's state classes and signals, adventures' markers and configurations, and
/// characters' sound collections.
/// </summary>
public static class GameContentChecks
{
    public static IReadOnlyList<IContentCheck> Create() => [new TimelineDirectorCheck(), new StateMachineConfigCheck(typeof(GameContentChecks).Assembly), new AdventureContentCheck(), new AudioContentCheck()];
}
