namespace Engine.Timelines;

/// <summary>What a director is evaluating: the time, how far it moved, whether it got there by a jump, and the binding of the track at hand.</summary>
public readonly struct FrameInfo(double time, double deltaTime, TimelineDirector director, bool seeked, object? binding = null)
{
    /// <summary>The director's time being evaluated, in timeline seconds.</summary>
    public double Time { get; } = time;

    /// <summary>Timeline seconds play advanced to reach <see cref="Time"/>; 0 for a jump or a repeated evaluation.</summary>
    public double DeltaTime { get; } = deltaTime;

    /// <summary>The director evaluating its graph.</summary>
    public TimelineDirector Director { get; } = director;

    /// <summary>
    /// True when the time was set (or the graph rebuilt, or a paused director evaluated on demand) instead of reached by
    /// play: behaviours entered now start mid-clip, and no marker is passed.
    /// </summary>
    public bool Seeked { get; } = seeked;

    /// <summary>The binding of the track whose clip or mixer is called (what clips read when they start playing).</summary>
    public object? Binding { get; } = binding;

    internal FrameInfo For(object? trackBinding) => new(Time, DeltaTime, Director, Seeked, trackBinding);
}
