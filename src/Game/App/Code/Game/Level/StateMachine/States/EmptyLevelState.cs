namespace App.Code.Game.Level.StateMachine.States;

/// <summary>A level state that does nothing of its own.</summary>
public sealed class EmptyLevelState : BaseLevelState;
