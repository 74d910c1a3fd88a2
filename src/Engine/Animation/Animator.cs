using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorControllerAsset"/> on the joints below its object: triggers and float parameters move it
/// between states, cross-fading; each frame, in late update (after the timelines), it advances by game time times
/// <see cref="Speed"/> and writes the joints' local poses. While disabled nothing advances and the pose stays.
/// Timeline tracks may take the pose over (<see cref="BeginTimelineOverride"/>). An <see cref="AnimationGraph"/> with an
/// output for it takes the animator over entirely: meanwhile it neither advances nor writes. Names it does not know are
/// warned about in the engine log once per name and otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    private readonly AnimatorWarnings _warnings;
    private readonly TimelineOverride _override = new();
    private float _speed = 1f;
    private PoseRig? _rig;
    private StateMachine? _machine;
    private AnimatorControllerAsset? _built;
    private JointPose[] _sum = [];
    private JointPose[] _layerPose = [];
    private ClipEvents?[] _stateEvents = [];
    private int _firedEntries = -1;
    private double _firedTime;

    /// <summary>Creates an animator without a controller.</summary>
    public Animator()
    {
        _warnings = new AnimatorWarnings(this);
    }

    /// <summary>The controller played; null drives nothing. Changing it starts the new one afresh in its default state.</summary>
    public AnimatorControllerAsset? Controller { get; set; }

    /// <summary>Multiplier on game time, zero or positive; 0 holds the current pose.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be finite and zero or positive.");
            _speed = value;
        }
    }

    /// <summary>The current state's name (during a cross-fade: the state faded into); null without states.</summary>
    public string? CurrentStateName => Machine?.CurrentStateName;

    /// <summary>Time in the current state over its clip's length; it keeps growing past 1 (0 for a clip of no length).</summary>
    public float CurrentStateNormalizedTime => Machine?.CurrentStateNormalizedTime ?? 0f;

    /// <summary>The length in seconds of the current state's clip at speed 1; 0 without a clip.</summary>
    public float CurrentStateLength => Machine?.CurrentStateLength ?? 0f;

    /// <summary>True during a cross-fade.</summary>
    public bool IsInTransition => Machine?.IsInTransition ?? false;

    /// <summary>True while an animation graph's output drives the animator.</summary>
    public bool IsDrivenByGraph => Driver is not null;

    /// <summary>The graph whose output drives the animator, if any.</summary>
    internal AnimationGraph? Driver { get; set; }

    internal AnimatorWarnings Warnings => _warnings;

    private StateMachine? Machine
    {
        get
        {
            if (ReferenceEquals(_built, Controller)) return _machine;
            _built = Controller;
            _rig ??= new PoseRig(Transform, _warnings);
            _machine = _built is null ? null : new StateMachine(_built, _rig, _warnings);
            _sum = _rig.NewPose();
            _layerPose = _rig.NewPose();
            _stateEvents = _built is null ? [] : BindEvents(_built);
            _firedEntries = -1;
            return _machine;
        }
    }

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string stateName) => Machine?.StateIndex(stateName) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition it fires consumes it, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string trigger)
    {
        if (Machine?.TrySetTrigger(trigger, true) != true) _warnings.Warn(AnimatorProblem.UnknownTrigger, trigger);
    }

    /// <summary>Clears a trigger that is set.</summary>
    public void ResetTrigger(string trigger)
    {
        if (Machine?.TrySetTrigger(trigger, false) != true) _warnings.Warn(AnimatorProblem.UnknownTrigger, trigger);
    }

    /// <summary>Sets a float parameter (one a condition or a state's time parameter uses).</summary>
    public void SetFloat(string parameter, float value)
    {
        if (Machine?.TrySetFloat(parameter, value) != true) _warnings.Warn(AnimatorProblem.UnknownFloat, parameter);
    }

    /// <summary>A float parameter's value; 0 for one the controller does not have.</summary>
    public float GetFloat(string parameter)
    {
        var value = 0f;
        if (Machine?.TryGetFloat(parameter, out value) != true) _warnings.Warn(AnimatorProblem.UnknownFloat, parameter);
        return value;
    }

    /// <summary>Enters a state at once, at a normalized time, ending any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (FindState(stateName) is var state and >= 0) Machine!.Play(state, normalizedTime);
    }

    /// <summary>Enters a state from its start, cross-fading from the current pose over <paramref name="duration"/> seconds (0 or less: at once).</summary>
    public void CrossFade(string stateName, float duration)
    {
        if (FindState(stateName) is var state and >= 0) Machine!.CrossFade(state, duration);
    }

    /// <summary>
    /// Lets <paramref name="owner"/> (a timeline track) set the pose through <see cref="SetTimelineLayer"/>. While any
    /// owner overrides, the state machine keeps running but only shows where the layers' weights leave room.
    /// </summary>
    public void BeginTimelineOverride(object owner) => _override.Begin(owner);

    /// <summary>
    /// Sets layer <paramref name="index"/> of <paramref name="owner"/>: the animation named <paramref name="animationName"/>
    /// (a state's name, else a clip's name) sampled at <paramref name="time"/> seconds, blended by <paramref name="weight"/>.
    /// Weights below a total of 1 leave the rest to the controller's pose; above 1 they are normalised.
    /// </summary>
    public void SetTimelineLayer(object owner, int index, string animationName, double time, float weight)
    {
        var animation = Machine?.FindAnimation(animationName);
        if (animation is null) _warnings.Warn(AnimatorProblem.UnknownAnimation, animationName);
        _override.Set(owner, index, animation, time, weight);
    }

    /// <summary>Ends <paramref name="owner"/>'s override; with none left the controller's pose shows again, its state and time untouched.</summary>
    public void EndTimelineOverride(object owner) => _override.End(owner);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Driver is not null) return;
        var machine = Machine;
        if (machine is null) return;
        machine.Advance(SceneObject.Scene.Time!.FrameDeltaTime * _speed);
        FireEvents(machine);
        if (!_override.IsActive)
        {
            _rig!.Write(machine.Evaluate());
            return;
        }
        var weight = _override.Weight();
        PoseMath.Clear(_sum);
        if (weight < 1f) PoseMath.Add(_sum, machine.Evaluate(), 1f - weight);
        _override.AddTo(_sum, _layerPose);
        PoseMath.Finish(_sum, MathF.Max(weight, 1f));
        _rig!.Write(_sum);
        _override.EndFrame();
    }

    private ClipEvents?[] BindEvents(AnimatorControllerAsset controller)
    {
        var states = controller.States;
        var bound = new ClipEvents?[states.Length];
        var byClip = new Dictionary<AnimationClipData, ClipEvents?>();
        for (var i = 0; i < states.Length; i++)
        {
            if (states[i].Clip is not { } clip) continue;
            if (!byClip.TryGetValue(clip, out var events)) byClip[clip] = events = ClipEvents.Bind(clip, SceneObject, _warnings);
            bound[i] = events;
        }
        return bound;
    }

    // Play time since the last frame's, or since the entry when a state was entered meanwhile. Read before calling,
    // since an event may enter another state, whose events then start from its entry next frame.
    private void FireEvents(StateMachine machine)
    {
        var state = machine.CurrentState;
        var from = machine.Entries == _firedEntries ? _firedTime : machine.EntryTime;
        var to = machine.CurrentTime;
        _firedEntries = machine.Entries;
        _firedTime = to;
        if (state >= 0 && _stateEvents[state] is { } events && !machine.IsTimeDriven(state)) events.Fire(from, to);
    }

    private int FindState(string stateName)
    {
        var state = Machine?.StateIndex(stateName) ?? -1;
        if (state < 0) _warnings.Warn(AnimatorProblem.UnknownState, stateName);
        return state;
    }
}
