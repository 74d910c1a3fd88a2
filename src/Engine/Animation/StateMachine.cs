/*
 * Chooses which clip poses an animator shows as its triggers and floats change. The constructor
 * binds the clips and compiles the transitions, which fixes the set of parameters and the size of
 * the pose buffers. After that, parameters are set, Advance may start a cross-fade through
 * FireTransition and moves the clocks, and Evaluate samples the current state and mixes in the
 * outgoing side while a fade runs. Play and CrossFade also change state directly, and both count
 * as entries. The pose buffers are reused between calls.
 */
namespace Engine.Animation;

/// <summary>
/// The running state of one animator over its controller: trigger and float values, the current state and its time,
/// and the cross-fade from the previous state (sampled live) or, when a fade is interrupted, from the frozen pose it had
/// reached. Names are resolved to indices once, when it is built.
/// </summary>
internal sealed class StateMachine
{
    private readonly PoseRig _rig;
    private readonly string[] _stateNames;
    private readonly ClipBinding?[] _stateClips;
    /// <summary>
    /// Per state, the index into _floatValues of the parameter that positions its clip, or -1 when
    /// play time does.
    /// </summary>
    private readonly int[] _timeParameters;
    private readonly Dictionary<string, int> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _floats = new(StringComparer.Ordinal);
    /// <summary>
    /// Clips by state name and by clip name; the first one added under a name keeps it.
    /// </summary>
    private readonly Dictionary<string, ClipBinding> _animations = new(StringComparer.Ordinal);
    private readonly Transition[] _transitions;
    private readonly bool[] _triggerValues;
    private readonly float[] _floatValues;
    private readonly JointPose[] _output;
    /// <summary>
    /// Holds the outgoing state's sample during a fade, apart from _output, which holds the
    /// incoming one.
    /// </summary>
    private readonly JointPose[] _fromPose;
    private readonly JointPose[] _frozen;

    /// <summary>
    /// Stays -1 only when the controller has no states; Advance then does nothing and Sample gives
    /// the rest pose.
    /// </summary>
    private int _current = -1;
    private double _time;
    private int _from;
    private double _fromTime;
    private bool _fromFrozen;
    private bool _fading;
    private double _fadeElapsed;
    private double _fadeDuration;
    private int _entries;
    private double _entryTime;

    public StateMachine(AnimatorControllerAsset controller, PoseRig rig, AnimatorWarnings warnings)
    {
        _rig = rig;
        var states = controller.States;
        _stateNames = new string[states.Length];
        _stateClips = new ClipBinding?[states.Length];
        _timeParameters = new int[states.Length];
        for (var i = 0; i < states.Length; i++)
        {
            var state = states[i];
            _stateNames[i] = state.Name;
            // With duplicate names the first state keeps the name; later ones keep their index but
            // cannot be found by name.
            _states.TryAdd(state.Name, i);
            _stateClips[i] = state.Clip is null ? null : rig.Bind(state.Clip);
            _timeParameters[i] = state.TimeParameter.Length == 0 ? -1 : FloatIndex(state.TimeParameter);
        }
        // State names are added before clip names, so they win a clash. The index check lets only
        // the first state of a duplicated name register, even if that state has no clip.
        for (var i = 0; i < states.Length; i++)
            if (_stateClips[i] is { } clip && _states[states[i].Name] == i) _animations.TryAdd(states[i].Name, clip);
        foreach (var clip in _stateClips)
            if (clip is not null) AddClipName(clip);
        foreach (var clip in controller.Clips) AddClipName(rig.Bind(clip));

        // The controller's order is kept, because FireTransition takes the first match. Compile
        // also registers the triggers and floats it meets.
        var transitions = new List<Transition>(controller.Transitions.Length);
        foreach (var t in controller.Transitions)
            if (Compile(t, warnings) is { } compiled) transitions.Add(compiled);
        _transitions = [.. transitions];
        // Sized only now, since reading the states and compiling the transitions both add
        // parameters. Triggers start unset and floats at 0.
        _triggerValues = new bool[_triggers.Count];
        _floatValues = new float[_floats.Count];

        // Binding a clip can add joints to the rig, so the buffers are made after the clips above
        // are bound.
        _output = rig.NewPose();
        _fromPose = rig.NewPose();
        _frozen = rig.NewPose();

        if (states.Length == 0) return;
        // The starting state is set without Play, so Entries is still 0 while it first runs.
        if (controller.DefaultState.Length == 0) _current = 0;
        else if (!_states.TryGetValue(controller.DefaultState, out _current))
        {
            warnings.Warn(AnimatorProblem.UnknownState, controller.DefaultState);
            _current = 0;
        }
    }

    public string? CurrentStateName => _current < 0 ? null : _stateNames[_current];

    public float CurrentStateLength => _current >= 0 && _stateClips[_current] is { } clip ? clip.Clip.Length : 0f;

    /// <summary>
    /// Not wrapped or clamped: 3 seconds in a 2-second clip gives 1.5. A time-driven state returns
    /// its parameter as it is.
    /// </summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            if (_current < 0) return 0f;
            if (_timeParameters[_current] is var p and >= 0) return _floatValues[p];
            var length = CurrentStateLength;
            return length > 0f ? (float)(_time / length) : 0f;
        }
    }

    public bool IsInTransition => _fading;

    /// <summary>Index of the current state, -1 without states.</summary>
    public int CurrentState => _current;

    /// <summary>Seconds played in the current state, growing past its clip's length.</summary>
    public double CurrentTime => _time;

    /// <summary>How many times a state has been entered; it changes on every entry, re-entries included.</summary>
    public int Entries => _entries;

    /// <summary>The current state's time when it was entered.</summary>
    public double EntryTime => _entryTime;

    /// <summary>Whether a float parameter, not play time, positions the state's clip.</summary>
    public bool IsTimeDriven(int state) => _timeParameters[state] >= 0;

    public int StateIndex(string name) => _states.TryGetValue(name, out var index) ? index : -1;

    public ClipBinding? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>
    /// Returns false for a name that no compiled transition uses. A set trigger stays set until a
    /// transition consumes it or it is set to false.
    /// </summary>
    public bool TrySetTrigger(string name, bool value)
    {
        if (!_triggers.TryGetValue(name, out var index)) return false;
        _triggerValues[index] = value;
        return true;
    }

    /// <summary>
    /// Known names are those of state time parameters and of conditions on compiled transitions.
    /// </summary>
    public bool TrySetFloat(string name, float value)
    {
        if (!_floats.TryGetValue(name, out var index)) return false;
        _floatValues[index] = value;
        return true;
    }

    public bool TryGetFloat(string name, out float value)
    {
        var known = _floats.TryGetValue(name, out var index);
        value = known ? _floatValues[index] : 0f;
        return known;
    }

    /// <summary>Enters a state at once, ending any cross-fade.</summary>
    public void Play(int state, float normalizedTime)
    {
        // Must be set before the time, because CurrentStateLength looks at the current state: 0.5
        // into a 2-second clip starts at 1 second.
        _current = state;
        _time = normalizedTime * CurrentStateLength;
        _fading = false;
        _entries++;
        _entryTime = _time;
    }

    /// <summary>Enters a state from its start, fading from what the animator shows over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(int state, float duration)
    {
        // Written as a negation so that NaN is caught along with zero and negatives; Evaluate
        // divides by the duration.
        if (!(duration > 0f))
        {
            Play(state, 0f);
            return;
        }
        // Evaluate has to run before the fade fields change, while they still describe the
        // interrupted fade. Its result is the shared _output buffer, so the pose is copied out.
        if (_fading)
        {
            Array.Copy(Evaluate(), _frozen, _frozen.Length);
            _fromFrozen = true;
        }
        else
        {
            // The outgoing state keeps its time, from which Advance plays it on during the fade.
            _from = _current;
            _fromTime = _time;
            _fromFrozen = false;
        }
        _current = state;
        _time = 0;
        _entries++;
        _entryTime = 0;
        _fading = true;
        _fadeElapsed = 0;
        _fadeDuration = duration;
    }

    /// <summary>Fires the first transition that may fire, then advances the states and the fade by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (_current < 0) return;
        // Fires before time moves, so a state entered now already receives this step: with dt 0.1
        // and a fade of 0.5, the first pose is 0.2 of the way across.
        FireTransition();
        _time += dt;
        if (!_fading) return;
        _fromTime += dt;
        _fadeElapsed += dt;
        // Ending the fade here keeps the blend factor in Evaluate below 1.
        if (_fadeElapsed >= _fadeDuration) _fading = false;
    }

    /// <summary>The pose at the current times, valid until the next call.</summary>
    public JointPose[] Evaluate()
    {
        Sample(_current, _time, _output);
        if (!_fading) return _output;
        var from = _frozen;
        if (!_fromFrozen)
        {
            Sample(_from, _fromTime, _fromPose);
            from = _fromPose;
        }
        // Blends in place, which PoseMath.Lerp allows. At zero elapsed time the result is wholly
        // the outgoing pose.
        PoseMath.Lerp(from, _output, (float)(_fadeElapsed / _fadeDuration), _output);
        return _output;
    }

    private void Sample(int state, double time, JointPose[] into)
    {
        // A state without a clip shows the rest pose, so fading to or from it blends with rest.
        if (state < 0 || _stateClips[state] is not { } clip)
        {
            _rig.CopyRest(into);
            return;
        }
        // A parameter counts in clip lengths: 0.25 on a 4-second clip samples at 1 second, and the
        // passed time is ignored.
        var p = _timeParameters[state];
        clip.Sample(p >= 0 ? _floatValues[p] * clip.Clip.Length : time, into);
    }

    /// <summary>
    /// Starts at most one transition per Advance.
    /// </summary>
    private void FireTransition()
    {
        foreach (var t in _transitions)
        {
            if (t.From >= 0 && t.From != _current) continue;
            // A triggered transition may re-enter the current state. One with conditions only may
            // not, or it would restart its state on every step while they hold.
            if (t.Trigger >= 0 ? !_triggerValues[t.Trigger] : t.To == _current) continue;
            if (!ConditionsHold(t)) continue;
            // Consumed only on firing; a trigger held back by conditions stays set and can fire on
            // a later step.
            if (t.Trigger >= 0) _triggerValues[t.Trigger] = false;
            CrossFade(t.To, t.Duration);
            return;
        }
    }

    /// <summary>
    /// All conditions must hold. An empty list passes, which Compile permits only for a transition
    /// with a trigger.
    /// </summary>
    private bool ConditionsHold(Transition t)
    {
        for (var i = 0; i < t.Conditions.Length; i++)
            if (!t.Conditions[i].Holds(_floatValues[t.Parameters[i]])) return false;
        return true;
    }

    /// <summary>
    /// Returns null, after a warning, for a transition that names an unknown state or has neither
    /// trigger nor conditions; the constructor leaves those out.
    /// </summary>
    private Transition? Compile(AnimatorTransition t, AnimatorWarnings warnings)
    {
        var from = -1;
        if (t.From.Length > 0 && !_states.TryGetValue(t.From, out from))
        {
            warnings.Warn(AnimatorProblem.UnknownState, t.From);
            return null;
        }
        if (!_states.TryGetValue(t.To, out var to))
        {
            warnings.Warn(AnimatorProblem.UnknownState, t.To);
            return null;
        }
        if (t.Trigger.Length == 0 && t.Conditions.Length == 0)
        {
            warnings.Warn(AnimatorProblem.UselessTransition, t.To);
            return null;
        }
        var trigger = -1;
        // A failed lookup sets the index to 0, so a new trigger must be given the next free index
        // here.
        if (t.Trigger.Length > 0 && !_triggers.TryGetValue(t.Trigger, out trigger))
        {
            trigger = _triggers.Count;
            _triggers.Add(t.Trigger, trigger);
        }
        var conditions = t.Conditions.ToArray();
        // Runs parallel to the conditions: entry i is the float that condition i tests.
        var parameters = Array.ConvertAll(conditions, c => FloatIndex(c.Parameter));
        return new Transition(from, trigger, to, t.Duration, conditions, parameters);
    }

    /// <summary>
    /// Adds an unknown name at the next index. Called only during construction, before _floatValues
    /// is sized.
    /// </summary>
    private int FloatIndex(string name)
    {
        if (_floats.TryGetValue(name, out var index)) return index;
        index = _floats.Count;
        _floats.Add(name, index);
        return index;
    }

    private void AddClipName(ClipBinding clip)
    {
        if (clip.Clip.Name.Length > 0) _animations.TryAdd(clip.Clip.Name, clip);
    }

    /// <summary>A transition with its names resolved; From and Trigger are -1 for any state and for none.</summary>
    private sealed record Transition(int From, int Trigger, int To, float Duration, FloatCondition[] Conditions, int[] Parameters);
}
