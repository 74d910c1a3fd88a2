namespace Engine.Core;

/// <summary>
/// The clock of one running game: frame count, scaled (game) and unscaled (real) frame times, the time scale
/// and the fixed physics step. Written only by <see cref="GameLoop"/>; read by everything else.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Multiplier applied to real time to get game time. 0 pauses game time; negative values are rejected.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            _timeScale = value;
        }
    }

    /// <summary>Game seconds of the current frame; inside a fixed step this is <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of the current frame, also when read inside a fixed step.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the loop started, up to the end of the current frame's span.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the loop started, up to the end of the current frame's span.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Number of frames started so far; the first frame is frame 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Game time at the start of the current (or last) fixed step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>True while the loop runs the fixed-step phase.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest real frame the loop accepts; a longer frame (a stall, a debugger break) is clamped to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
