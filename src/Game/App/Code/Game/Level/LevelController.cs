using App.Code.Game.Core;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Path;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Player;
using Engine.Injection;
using Engine.Reactive;
using Plugins.StateMachine;
using Plugins.StateMachine.Config;
using Engine.Logging;
using Microsoft.Extensions.Logging;
using R3;

namespace App.Code.Game.Level;

/// <summary>
/// The level's state machine and the one owner of the current path and cell. Its states and transitions come from the
/// level's configuration; the states move it on with signals.
/// </summary>
public sealed class LevelController(
    StateMachineConfig config,
    Level level,
    PlayerController playerController,
    CameraController cameraController,
    RunGameOptions runGameOptions)
    : ConfigurableStateMachine(config), IInitializable
{
    private static readonly ILogger Logger = EngineLog.CreateLogger<LevelController>();

    /// <summary>The path being played.</summary>
    public ReactiveProperty<LevelPath?> CurrentPath { get; } = new(null);

    /// <summary>The cell whose action is, or was last, played.</summary>
    public ReactiveProperty<LevelCell?> CurrentCell { get; } = new(null);

    /// <summary>Raised when the level is over.</summary>
    public Command OnLevelFinish { get; } = new();

    public Level Level => level;

    public PlayerController PlayerController => playerController;

    public CameraController CameraController => cameraController;

    public RunGameOptions RunGameOptions => runGameOptions;

    public string? CurrentPathId => CurrentPath.Value?.Id;

    // The initial state is entered by Initialize once everything it may call is set up.
    protected override bool EnterInitialStateOnInitialise => false;

    public void Initialize()
    {
        level.SetupLevelPaths(level.FindPaths());
        playerController.Initialize();
        cameraController.Initialize();
        level.OnProceedToNextLevelState += ProceedToNextState;
        CallbacksRoot = level.LevelCallbacksRoot;
        OnNewState += LogState;
        InitializeStateMachine();
        CurrentStateValue!.Enter();
    }

    // A run can be followed state by state from its log.
    private static void LogState(State? state) => Logger.LogInformation("Level state {State}", state?.Name);

    /// <summary>Makes <paramref name="path"/> current, notifying also when it already is, and optionally places the character at its start.</summary>
    public void SetPath(LevelPath path, bool setInitialPosition)
    {
        CurrentPath.OnNext(path);
        if (!setInitialPosition) return;
        var character = playerController.TransformController;
        character.Position = path.StartCharacterPosition;
        character.Rotation = path.StartCharacterRotation;
    }

    /// <summary>Makes <paramref name="cell"/> current, notifying also when it already is.</summary>
    public void SetCell(LevelCell cell) => CurrentCell.OnNext(cell);

    public void FireLevelFinish() => OnLevelFinish.Execute();

    /// <summary>Passes the scene's "go on" to the current state.</summary>
    public void ProceedToNextState() => (CurrentStateValue as BaseLevelState)?.ProceedToNextState();
}
