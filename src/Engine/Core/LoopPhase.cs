namespace Engine.Core;

/// <summary>The phases of one frame, in the order <see cref="GameLoop.Step"/> runs them.</summary>
public enum LoopPhase
{
    /// <summary>Input snapshot for the frame.</summary>
    Input,
    /// <summary>Run once per fixed step from the accumulator of game time: physics, then fixed ticks.</summary>
    FixedStep,
    /// <summary>Component updates, container ticks, reactive frame callbacks, routines.</summary>
    Update,
    /// <summary>Timeline evaluation.</summary>
    Timeline,
    /// <summary>Late updates and the camera brain.</summary>
    LateUpdate,
    /// <summary>End-of-frame routines, then deferred destruction.</summary>
    EndOfFrame,
}

/// <summary>One piece of per-frame work registered with <see cref="GameLoop"/> at a phase and an order.</summary>
public interface ILoopStage
{
    /// <summary>Runs the stage for the current frame (or fixed step).</summary>
    void Run(GameTime time);
}

/// <summary>Conventional orders of the engine's own stages inside a phase; lower runs first.</summary>
public static class StageOrder
{
    /// <summary>Physics world step inside <see cref="LoopPhase.FixedStep"/>.</summary>
    public const int Physics = -1000;
    /// <summary>Component hooks (update, fixed update, late update).</summary>
    public const int Components = 0;
    /// <summary>Container tick roles of the project context, then of the scene context.</summary>
    public const int ContainerTicks = 100;
    /// <summary>Reactive frame callbacks and game-time timers.</summary>
    public const int Reactive = 200;
    /// <summary>Routines resumed each frame.</summary>
    public const int Routines = 300;
    /// <summary>The camera brain, after every late update.</summary>
    public const int CameraBrain = 1000;
    /// <summary>Deferred destruction, the last thing in a frame.</summary>
    public const int Destruction = 10000;
}
