using System.Numerics;
using Engine.Core;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;

/// <summary>
/// A zone mini-game: an indicator sweeps the 0..1 scale at <see cref="MoveSpeed"/>, and each step has its own success
/// zone. Each concrete game has its own derived class, which is what picks the game.
/// </summary>
public abstract class BaseZoneMiniGameConfig : BaseMiniGameConfig
{
    /// <summary>Advance of the indicator's linear progress per second: one sweep takes 1 / <see cref="MoveSpeed"/> seconds.</summary>
    public float MoveSpeed { get; set; } = 0.6f;

    /// <summary>Maps the linear progress to the indicator's displayed progress.</summary>
    public AnimationCurve MoveCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Places each step's zone, or the indicator's start, at random; what it moves depends on the game.</summary>
    public bool RandomizeStepZone { get; set; }

    /// <summary>One entry per step: x is the start and y the end of the success zone on the 0..1 scale.</summary>
    public Vector2[] Steps { get; set; } = [new(0f, 0.4f), new(0.25f, 0.7f), new(0.5f, 0.8f)];
}
