using Engine.Content;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Timelines;

/// <summary>
/// Plays one <see cref="TimelineAsset"/> on game time. While playing it advances in the loop's timeline phase by the
/// scaled frame time times <see cref="Speed"/>; the frame in which play starts, or the time is set, shows that time
/// without advancing. Markers that notify are delivered when play passes them (previous time &lt; marker time &lt;=
/// new time; a play from 0 also delivers those at 0); a jump of the time delivers nothing it skips. A director driven
/// by another director's control clip does not advance itself: its time follows the clip.
/// </summary>
/// <remarks>
/// The director keeps the play (state, time, graph, wrapping, control by another director); its track bindings, its
/// exposed-reference table and its marker delivery are parts of their own.
/// </remarks>
public sealed class TimelineDirector : Component
{
    private readonly DirectorBindings _bindings;
    private readonly ExposedReferenceTable _references = new();
    private MarkerCursor _markers = new();
    private TimelineAsset? _asset;
    private TimelineGraph? _graph;
    private double _time;
    private double _speed = 1d;
    // The next evaluation of a playing director shows the current time instead of advancing from it.
    private bool _hold;
    // The time was set since the last evaluation, which is therefore a jump.
    private bool _jumped;
    // The controller's clip time this director was last driven to, before wrapping into its own timeline.
    private double _driven;

    /// <summary>Creates a director with no timeline.</summary>
    public TimelineDirector() => _bindings = new DirectorBindings(this);

    /// <summary>The timeline to play. Changing it stops a play in progress.</summary>
    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value)) return;
            if (_graph is not null || State != PlayState.Paused) Stop();
            _asset = value;
            _bindings.Reset();
        }
    }

    /// <summary>Start playing when the director first wakes.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>What happens at the end of the timeline.</summary>
    public DirectorWrapMode WrapMode { get; set; }

    /// <summary>What each track is bound to, read once when first needed; change bindings at run time with <see cref="SetGenericBinding"/>.</summary>
    public List<TrackBinding> Bindings
    {
        get => _bindings.Configured;
        set => _bindings.Configured = value;
    }

    /// <summary>The objects the timeline's exposed references stand for, by key.</summary>
    public List<ExposedReferenceEntry> ExposedReferences
    {
        get => _references.Entries;
        set => _references.Entries = value;
    }

    /// <summary>Timeline seconds per game second; 0 holds the time while playing.</summary>
    [ContentRange(0)]
    public double Speed
    {
        get => _speed;
        set => _speed = double.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be zero or positive.");
    }

    /// <summary>
    /// The current time in timeline seconds. Setting it is a jump: markers it skips are not delivered. A paused director
    /// with a graph is evaluated at once; a playing one shows the new time in its next evaluation. Values past the end
    /// wrap for <see cref="DirectorWrapMode.Loop"/> and are held at the end otherwise.
    /// </summary>
    public double Time
    {
        get => _time;
        set
        {
            JumpTo(value);
            if (State == PlayState.Playing) _hold = true;
            else if (_graph is not null && Controller is null) EvaluatePaused();
        }
    }

    /// <summary>The timeline's duration in seconds; 0 without a timeline.</summary>
    public double Duration => _graph?.Duration ?? _asset?.Duration ?? 0d;

    /// <summary>Whether the director is playing, paused or waiting to play.</summary>
    public PlayState State { get; private set; }

    /// <summary>The graph of the current play, or null while stopped.</summary>
    public TimelineGraph? Graph => _graph;

    /// <summary>Raised when the director starts playing.</summary>
    public event Action<TimelineDirector>? Played;

    /// <summary>Raised when a playing director is paused.</summary>
    public event Action<TimelineDirector>? Paused;

    /// <summary>Raised when the director stops (also at the end of a play without wrap).</summary>
    public event Action<TimelineDirector>? Stopped;

    /// <summary>The director whose control clip drives this one, if any.</summary>
    internal TimelineDirector? Controller { get; private set; }

    /// <summary>Changes whenever an evaluation in progress must not go on as planned: the time jumps or the graph goes.</summary>
    internal int Version { get; private set; }

    internal int SystemSlot = -1;

    /// <summary>
    /// Starts playing from the current time, building the graph when there is none (first play, after a stop). Does
    /// nothing without a timeline or while playing; while the component is not active and enabled the director waits in
    /// <see cref="PlayState.Delayed"/>.
    /// </summary>
    public void Play()
    {
        if (_asset is null || State == PlayState.Playing) return;
        if (!IsActiveAndEnabled)
        {
            State = PlayState.Delayed;
            return;
        }
        StartPlaying();
    }

    /// <summary>Pauses, keeping the graph and the time; the clips being played are paused.</summary>
    public void Pause()
    {
        if (State == PlayState.Paused) return;
        var wasPlaying = State == PlayState.Playing;
        State = PlayState.Paused;
        if (!wasPlaying) return;
        _graph?.PauseAll(Info(0d, seeked: false));
        Paused?.Invoke(this);
    }

    /// <summary>Continues a paused play from the current time; does nothing unless paused with a graph (use <see cref="Play"/> after a stop).</summary>
    public void Resume()
    {
        if (State == PlayState.Paused && _graph is not null) Play();
    }

    /// <summary>Stops: the clips being played are paused, the graph is torn down and the time goes back to 0. What the tracks wrote stays.</summary>
    public void Stop()
    {
        var wasRunning = _graph is not null || State != PlayState.Paused;
        State = PlayState.Paused;
        _hold = false;
        TearDown();
        _time = 0d;
        _markers.JumpTo(0d);
        _jumped = false;
        Version++;
        if (wasRunning) Stopped?.Invoke(this);
    }

    /// <summary>
    /// Tears the graph down and builds it again from the timeline as it is now (mutes, clips, bindings); a playing director
    /// plays the new graph at once at the current time. Does nothing while stopped: the next play builds from scratch.
    /// </summary>
    public void RebuildGraph()
    {
        if (_graph is null || _asset is null) return;
        TearDown();
        _graph = TimelineGraph.Build(this, _asset, Info(0d, seeked: true));
        if (State != PlayState.Playing) return;
        _jumped = true;
        EvaluatePlaying(0d);
    }

    /// <summary>Evaluates the timeline at the current time now, building the graph if needed; delivers no marker.</summary>
    public void Evaluate()
    {
        if (_asset is null) return;
        _graph ??= TimelineGraph.Build(this, _asset, Info(0d, seeked: true));
        if (State == PlayState.Playing) EvaluatePlaying(0d, deliver: false);
        else EvaluatePaused();
    }

    /// <summary>What the director binds to a track: the runtime binding when set, else the configured one, else null.</summary>
    public object? GetGenericBinding(TrackAsset track) => _bindings.Get(track);

    /// <summary>Binds a track at run time; a playing graph uses the new binding from its next evaluation.</summary>
    public void SetGenericBinding(TrackAsset track, object? value)
    {
        _bindings.Set(track, value);
        _graph?.Rebind(track, value);
    }

    /// <summary>The object an exposed reference stands for in this director's table, or null (unset key, no entry, destroyed object).</summary>
    public SceneObject? Resolve(ExposedReference<SceneObject> reference) => _references.Find(reference.Key);

    /// <summary>
    /// The object or component an exposed reference stands for: the table's object when <typeparamref name="T"/> is
    /// <see cref="SceneObject"/>, otherwise the first component of type <typeparamref name="T"/> on it; null when missing.
    /// </summary>
    public T? Resolve<T>(ExposedReference<T> reference) where T : class
    {
        var obj = _references.Find(reference.Key);
        return obj as T ?? obj?.GetComponent<T>();
    }

    /// <summary>Sets (or adds) the object a key of the exposed-reference table stands for.</summary>
    public void SetReferenceValue(string key, SceneObject? value) => _references.Set(key, value);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        TimelineSystem.Of(SceneObject.Scene).Register(this);
        if (State == PlayState.Delayed) StartPlaying();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TimelineSystem.Of(SceneObject.Scene).Unregister(this);
        if (State != PlayState.Playing) return;
        State = PlayState.Delayed;
        _graph?.PauseAll(Info(0d, seeked: false));
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    /// <summary>Advances a playing director that no other director controls by one frame of game time.</summary>
    internal void Tick(double gameDeltaTime)
    {
        if (!_hold)
        {
            AdvanceTo(_time + gameDeltaTime * _speed);
            return;
        }
        _hold = false;
        EvaluatePlaying(0d);
        StopAtEnd();
    }

    /// <summary>Takes the director under a control clip of <paramref name="controller"/>; refused for itself, a controller of it, or a director another one drives.</summary>
    internal bool TryTakeControl(TimelineDirector controller)
    {
        if (IsDestroyed || (Controller is not null && Controller != controller)) return false;
        for (var d = controller; d is not null; d = d.Controller)
            if (d == this) return false;
        Controller = controller;
        return true;
    }

    /// <summary>
    /// Moves a controlled director to its controller's clip time <paramref name="time"/>: by play from the time it was last
    /// driven to (delivering markers, wrapping or holding at its end), or by a jump when <paramref name="jump"/>, when going
    /// back, or when it could not follow the last drive (it was not playing yet).
    /// </summary>
    internal void DriveTo(double time, bool jump)
    {
        var delta = time - _driven;
        _driven = State == PlayState.Playing && _graph is not null ? time : double.NaN;
        if (double.IsNaN(_driven)) return;
        _hold = false;
        if (jump || !(delta >= 0))
        {
            JumpTo(time);
            EvaluatePlaying(0d);
        }
        else AdvanceTo(_time + delta);
    }

    /// <summary>Sets the time without evaluating; used to place a controlled director before it plays.</summary>
    internal void JumpTo(double time)
    {
        if (double.IsNaN(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "Time must be zero or positive.");
        _time = WrapOrClamp(time);
        _driven = time;
        _markers.JumpTo(_time);
        _jumped = true;
        Version++;
    }

    /// <summary>Ends control by another director's clip: the director stops, keeping what it wrote.</summary>
    internal void ReleaseControl()
    {
        Controller = null;
        Stop();
    }

    private void StartPlaying()
    {
        _graph ??= TimelineGraph.Build(this, _asset!, Info(0d, seeked: true));
        State = PlayState.Playing;
        _hold = true;
        Played?.Invoke(this);
    }

    private void AdvanceTo(double target)
    {
        var duration = _graph!.Duration;
        if (target >= duration && WrapMode == DirectorWrapMode.Loop && duration > 0)
        {
            Wrap(target, duration);
            return;
        }
        var previous = _time;
        _time = Math.Min(target, duration);
        EvaluatePlaying(_time - previous);
        StopAtEnd();
    }

    // Without wrap the last frame has been evaluated once: the play is over. A controlled director waits for its clip instead.
    private void StopAtEnd()
    {
        if (WrapMode == DirectorWrapMode.None && Controller is null && State == PlayState.Playing && _time >= _graph!.Duration) Stop();
    }

    // A lap ends: markers up to the end are delivered, every clip is paused, and the next lap plays from 0.
    private void Wrap(double target, double duration)
    {
        var version = Version;
        var delta = target - _time;
        _markers.Deliver(_graph, duration);
        if (Version != version || _graph is null) return;
        _graph.PauseAll(new FrameInfo(duration, delta, this, seeked: false));
        if (Version != version || _graph is null) return;
        _time = target % duration;
        _markers.JumpTo(0d);
        EvaluatePlaying(delta);
    }

    private void EvaluatePlaying(double delta, bool deliver = true)
    {
        var version = Version;
        var info = Info(delta, _jumped);
        _jumped = false;
        _graph!.Evaluate(info, thenPause: false);
        if (deliver && Version == version) _markers.Deliver(_graph, _time);
    }

    // A paused director shows one frame: the clips under the playhead play, process and pause again.
    private void EvaluatePaused()
    {
        _jumped = false;
        _graph!.Evaluate(Info(0d, seeked: true), thenPause: true);
    }

    private void TearDown()
    {
        var graph = _graph;
        if (graph is null) return;
        _graph = null;
        Version++;
        graph.Destroy(Info(0d, seeked: false));
    }

    private double WrapOrClamp(double time)
    {
        if (_asset is null) return time;
        var duration = Duration;
        if (time < duration) return time;
        return WrapMode == DirectorWrapMode.Loop && duration > 0 ? time % duration : duration;
    }

    private FrameInfo Info(double delta, bool seeked) => new(_time, delta, this, seeked);

    /// <summary>Writes a problem of this director to its scene's log, naming its object.</summary>
    internal void Warn(string problem) => SceneObject.Scene.Logger.LogWarning("Timeline director on '{Object}': {Problem}", SceneObject.Name, problem);
}
