using App.Code.Game.Level.Path;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Persistence;

namespace App.Code.AppDebug.Level.State;

/// <summary>The path-idle state of a debug run, which never plays the path's idle animation so testers get on at once.</summary>
public sealed class DebugPathIdleState(GameData gameData) : PathIdleState(gameData)
{
    /// <summary>Plays nothing.</summary>
    public override void PlayPathIdleAnimation(LevelPath currentPath)
    {
    }
}
