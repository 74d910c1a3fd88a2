namespace Engine.Timelines;

/// <summary>
/// The run-time side of one clip in a director's graph. Hooks: <see cref="OnGraphStart"/> once the graph is built;
/// <see cref="OnBehaviourPlay"/> when the clip becomes active while the director evaluates it (play enters the clip,
/// the time is set into it, the graph is rebuilt with the time inside it, a paused director resumes inside it);
/// <see cref="ProcessFrame"/> every evaluated frame while active; <see cref="OnBehaviourPause"/> when it stops being
/// played (play leaves the clip, the director pauses or stops, the graph is torn down while it played);
/// <see cref="OnGraphStop"/> when the graph is torn down.
/// </summary>
public abstract class ClipBehaviour
{
    private TimelineClip? _clip;

    /// <summary>The clip this behaviour plays.</summary>
    public TimelineClip Clip => _clip ?? throw new InvalidOperationException($"{GetType().Name} is not part of a graph.");

    /// <summary>Seconds since the clip's start plus its clip-in, as of the last evaluation.</summary>
    public double LocalTime { get; internal set; }

    /// <summary>The clip's length in seconds.</summary>
    public double Duration => Clip.Duration;

    /// <summary>The clip's weight in the last evaluation; above 0 exactly while the clip is active.</summary>
    public float Weight { get; internal set; }

    /// <summary>True between <see cref="OnBehaviourPlay"/> and <see cref="OnBehaviourPause"/>.</summary>
    public bool IsPlaying { get; private set; }

    internal void Attach(TimelineClip clip) => _clip = clip;

    internal void Play(in FrameInfo info)
    {
        IsPlaying = true;
        OnBehaviourPlay(info);
    }

    internal void Pause(in FrameInfo info)
    {
        IsPlaying = false;
        OnBehaviourPause(info);
    }

    internal void RunGraphStart(in FrameInfo info) => OnGraphStart(info);

    internal void RunProcessFrame(in FrameInfo info, object? binding) => ProcessFrame(info, binding);

    internal void RunGraphStop() => OnGraphStop();

    /// <summary>Called once the director's graph is built.</summary>
    protected virtual void OnGraphStart(FrameInfo info)
    {
    }

    /// <summary>Called when the clip starts being played.</summary>
    protected virtual void OnBehaviourPlay(FrameInfo info)
    {
    }

    /// <summary>Called when the clip stops being played.</summary>
    protected virtual void OnBehaviourPause(FrameInfo info)
    {
    }

    /// <summary>Called every evaluated frame while the clip is active, before the track's mixer; <paramref name="binding"/> is the track's binding.</summary>
    protected virtual void ProcessFrame(FrameInfo info, object? binding)
    {
    }

    /// <summary>Called when the graph is torn down (stop, rebuild, the director destroyed).</summary>
    protected virtual void OnGraphStop()
    {
    }
}
