using Engine.Scenes;

namespace Engine.Feedbacks;

/// <summary>
/// Plays a list of <see cref="Feedback"/> steps together, each after its own delay and for its own duration, on the game
/// clock. <see cref="Play"/> while playing stops the running steps (they return to their rest state) and starts over.
/// A play is evaluated at once, so steps without delay act in the call; it then advances from the next frame.
/// Disabling the player stops it. Nothing is allocated while it plays.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    private double _scaledElapsed;
    private double _unscaledElapsed;
    private long _playFrame = -1;
    private int _generation;

    /// <summary>The steps, played together.</summary>
    public List<Feedback> Feedbacks { get; set; } = [];

    /// <summary>Whether the player initialises itself at start or waits for <see cref="Initialize"/>.</summary>
    public FeedbackPlayerInitialization InitializationMode { get; set; }

    /// <summary>Whether the steps have been initialised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether a play is under way: some step has not completed yet.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Stops any play, then lets every step read the state it returns to (those that read it at initialisation).</summary>
    public void Initialize()
    {
        Stop();
        for (var i = 0; i < Feedbacks.Count; i++) Feedbacks[i].Initialize(this);
        IsInitialized = true;
    }

    /// <summary>Starts the steps over from the beginning, initialising first when that has not happened yet.</summary>
    public void Play()
    {
        if (!IsInitialized) Initialize();
        Stop();
        var generation = ++_generation;
        for (var i = 0; i < Feedbacks.Count; i++) Feedbacks[i].Arm(this);
        _scaledElapsed = 0d;
        _unscaledElapsed = 0d;
        _playFrame = SceneObject.Scene.Time?.FrameCount ?? -1;
        IsPlaying = true;
        Advance(generation);
    }

    /// <summary>Ends the play: running steps return to their rest state, waiting ones never start.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _generation++;
        for (var i = 0; i < Feedbacks.Count; i++) Feedbacks[i].Halt();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (InitializationMode == FeedbackPlayerInitialization.Start && !IsInitialized) Initialize();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPlaying || SceneObject.Scene.Time is not { } time || time.FrameCount == _playFrame) return;
        _scaledElapsed += time.FrameDeltaTime;
        _unscaledElapsed += time.UnscaledDeltaTime;
        Advance(_generation);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    private void Advance(int generation)
    {
        var running = false;
        for (var i = 0; i < Feedbacks.Count; i++)
        {
            var step = Feedbacks[i];
            running |= step.Advance(step.IgnoreTimeScale ? _unscaledElapsed : _scaledElapsed);
            if (generation != _generation) return;
        }
        IsPlaying = running;
    }
}
