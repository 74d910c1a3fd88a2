namespace Engine.Feedbacks;

/// <summary>
/// One step of a <see cref="FeedbackPlayer"/>: it starts <see cref="Delay"/> seconds after the player plays and runs for
/// <see cref="Duration"/> seconds (none: it completes on the frame it starts), timed by the game clock, or by the real
/// one with <see cref="IgnoreTimeScale"/>. Content names a step by its type; a step keeps no state between plays but
/// what it read at initialisation.
/// </summary>
public abstract class Feedback
{
    private const double EndTolerance = 1e-6;

    private FeedbackPlayer? _player;
    private StepState _state;
    private bool _hasRead;

    private enum StepState
    {
        Done,
        Waiting,
        Running,
    }

    /// <summary>Seconds between the player's play and this step's start.</summary>
    [Content.ContentRange(0f, float.MaxValue)]
    public float Delay { get; set; }

    /// <summary>Seconds the step runs for; 0 makes it instant.</summary>
    [Content.ContentRange(0f, float.MaxValue)]
    public float Duration { get; set; }

    /// <summary>Times the step by real time instead of scaled game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>When the step reads the state it returns to.</summary>
    public FeedbackInitialization Initialization { get; set; }

    /// <summary>Whether the step has started and not yet completed in the current play.</summary>
    public bool IsRunning => _state == StepState.Running;

    /// <summary>The player this step belongs to, once it has initialised it.</summary>
    protected FeedbackPlayer Player => _player ?? throw new InvalidOperationException($"{GetType().Name} has not been initialised by a player.");

    internal void Initialize(FeedbackPlayer player)
    {
        _player = player;
        _state = StepState.Done;
        _hasRead = Initialization == FeedbackInitialization.AtInitialize;
        if (_hasRead) OnInitialize();
    }

    // A step added after the player initialised is bound to it, and reads its rest state, at its first play.
    internal void Arm(FeedbackPlayer player)
    {
        _player = player;
        _state = StepState.Waiting;
        if (_hasRead && Initialization == FeedbackInitialization.AtInitialize) return;
        OnInitialize();
        _hasRead = true;
    }

    // Whether the step still has time to run after this call.
    internal bool Advance(double elapsed)
    {
        if (_state == StepState.Done) return false;
        var local = elapsed - Delay;
        if (local + EndTolerance < 0d) return true;
        if (_state == StepState.Waiting)
        {
            _state = StepState.Running;
            OnPlay();
            // The step's own action stopped or restarted the player, which then ignores this answer.
            if (_state != StepState.Running) return false;
        }
        var done = Duration <= 0f || local + EndTolerance >= Duration;
        OnProgress(done ? 1f : (float)(local / Duration));
        if (done) _state = StepState.Done;
        return !done;
    }

    internal void Halt()
    {
        var wasRunning = _state == StepState.Running;
        _state = StepState.Done;
        if (wasRunning) OnStop();
    }

    /// <summary>Reads the state the step animates from and returns to.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>The step starts: its delay has passed.</summary>
    protected virtual void OnPlay()
    {
    }

    /// <summary>Each frame while the step runs, with the share of its duration passed (exactly 1 on its last call).</summary>
    protected virtual void OnProgress(float progress)
    {
    }

    /// <summary>The player stopped while the step was running: put the target back as it was before the step.</summary>
    protected virtual void OnStop()
    {
    }
}
