namespace Engine.Animation;

/// <summary>
/// Drives an <see cref="Animator"/>'s object from code: an output, a <see cref="ClipMixer"/> and the
/// <see cref="ClipPlayer"/>s connected to it, whose clips' property channels it writes below the animator's object.
/// While the graph is playing it is evaluated once a frame after the update phase (so weights and times set in
/// update show in the same frame), then an unpaused mixer's times advance. Stopping keeps the values last written.
/// From the output's creation until the graph is destroyed, the animator's own controller writes nothing.
/// Joint curves are not played by graphs; only property channels are.
/// </summary>
public sealed class AnimationGraph
{
    private readonly PropertyTable _table;
    private AnimationOutput? _output;

    internal int SystemSlot = -1;

    /// <summary>Creates a stopped graph for <paramref name="animator"/>.</summary>
    public AnimationGraph(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        Animator = animator;
        _table = new PropertyTable(animator.SceneObject, animator.Warnings);
    }

    /// <summary>The animator whose object the graph animates.</summary>
    public Animator Animator { get; }

    /// <summary>True until <see cref="Destroy"/>.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Creates the graph's one output; from then on the graph alone drives the animator.</summary>
    /// <exception cref="InvalidOperationException">The graph has an output, or another graph drives the animator.</exception>
    public AnimationOutput CreateOutput(string name)
    {
        ThrowIfDestroyed();
        if (_output is not null) throw new InvalidOperationException("An animation graph has one output.");
        if (Animator.Driver is not null) throw new InvalidOperationException($"The animator on '{Animator.SceneObject.Name}' is already driven by another animation graph.");
        Animator.Driver = this;
        _output = new AnimationOutput(this, name);
        return _output;
    }

    /// <summary>Creates a mixer with <paramref name="inputCount"/> inputs, all of weight 0.</summary>
    public ClipMixer CreateMixer(int inputCount)
    {
        ThrowIfDestroyed();
        return new ClipMixer(this, inputCount);
    }

    /// <summary>Creates a player of <paramref name="clip"/> at time 0, binding its channels below the animator's object.</summary>
    public ClipPlayer CreateClipPlayer(AnimationClipData? clip)
    {
        ThrowIfDestroyed();
        return new ClipPlayer(this, clip, _table);
    }

    /// <summary>Starts evaluating every frame; the animator's scene must be running.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        if (IsPlaying) return;
        AnimationGraphSystem.Of(Animator.SceneObject.Scene).Register(this);
        IsPlaying = true;
    }

    /// <summary>Stops evaluating; the animated properties keep their last values.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        AnimationGraphSystem.Of(Animator.SceneObject.Scene).Unregister(this);
    }

    /// <summary>Stops the graph and hands the animator back to its controller; the graph and its parts are no longer valid.</summary>
    public void Destroy()
    {
        if (!IsValid) return;
        Stop();
        IsValid = false;
        if (ReferenceEquals(Animator.Driver, this)) Animator.Driver = null;
    }

    /// <summary>Shows the output's mix at the current times, then advances them by <paramref name="seconds"/>; a graph whose animator is gone destroys itself.</summary>
    internal void Evaluate(double seconds)
    {
        if (Animator.IsDestroyed)
        {
            Destroy();
            return;
        }
        if (_output?.Source is not { } mixer) return;
        mixer.Evaluate(_table);
        mixer.Advance(seconds);
    }

    private void ThrowIfDestroyed() => ObjectDisposedException.ThrowIf(!IsValid, this);
}
