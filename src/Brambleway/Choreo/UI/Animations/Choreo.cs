using System.Diagnostics;
using System.Globalization;
using Brambleway.Common;
using Brambleway.Common.Animations;
using Brambleway.Common.Extension;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;

namespace Brambleway.Choreo.UI.Animations;

/// <summary>
/// Plays named animation states on its object, most often a UI panel: blends from whatever the object shows to the
/// requested state, plays the state's range of frames (looping or once, skippable by any input) with timed one-shot
/// sounds, and can show a state at a time, for scrubbing. It drives the object's animator through an animation graph
/// of its own, one mixer input per state, setting the weights and times itself every frame.
/// </summary>
public sealed partial class Choreo : Component
{
    /// <summary>What the per-frame tick does.</summary>
    public enum AnimAction
    {
        /// <summary>Nothing runs.</summary>
        Idle = 0,
        /// <summary>The current state's range plays.</summary>
        PlayAnimation = 1,
        /// <summary>The mix blends into the current state.</summary>
        Blend = 2,
    }

    private const float FullWeight = 0.99f;

    // Null for a player added after its scene was injected: it then sees only simulated input.
    [Inject] private InputState? _input = null;
    private Action? _callback;
    private AnimationGraph? _graph;
    private AnimAction _currentAnimAction = AnimAction.Idle;
    private ClipMixer? _mixer;
    private readonly List<ClipPlayer> _playables = [];
    private List<AnimSound>? _currentSounds;
    private List<AnimSound>? _expiredSoundsCache;
    private int _animIndex;
    private int _currentState = -1;
    private bool _initialized;
    private float _currentTime;
    private long _fakeInputFrame = -1;
    private EndOfPlay? _endOfPlay;

    /// <summary>Play the first state when the object starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Play the first state each time the component is enabled; also keeps the component ticking while idle.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The states in order; the first is the default.</summary>
    public List<ChoreoState> States { get; set; } = [];

    /// <summary>Write progress messages to the log.</summary>
    public bool Debug { get; set; }

    /// <summary>Whether a blend or a play is running.</summary>
    public bool Playing => _currentAnimAction != AnimAction.Idle;

    /// <summary>The current state's name; null before the first play or sample.</summary>
    public string? CurrentStateName => _currentState == -1 ? null : States[_currentState].StateName;

    /// <summary>
    /// Whether there is input this frame: a key or the pointer went down, a finger is on the screen, or input was
    /// simulated. Setting true simulates input on the next frame.
    /// </summary>
    [NotSerialized]
    public bool anyInput
    {
        get
        {
            if (_fakeInputFrame == Frame) return true;
            if (_input is null) return false;
            var input = _input.Current;
            return !input.KeysPressed.IsEmpty || input.Touching || input.PointerDown;
        }
        set
        {
            if (value) _fakeInputFrame = Frame + 1;
        }
    }

    private long Frame => SceneObject.Scene.Time?.FrameCount ?? 0;

    private string FirstStateName => States[0].StateName ?? "";

    /// <summary>Whether the current state is named <paramref name="stateName"/> (ordinal).</summary>
    public bool IsCurrentState(string stateName) => _currentState != -1 && States[_currentState].StateName == stateName;

    /// <summary>Whether a state is named <paramref name="stateName"/> (ordinal).</summary>
    public bool ContainsState(string stateName) => GetStateIndex(stateName) != -1;

    /// <summary>The index of the first state of that name (ordinal), or -1.</summary>
    public int GetStateIndex(string stateName)
    {
        for (var i = 0; i < States.Count; i++)
            if (string.Equals(States[i].StateName, stateName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Plays the first state; without states nothing happens and <paramref name="onFinish"/> is not called.</summary>
    public void PlayDefault(Action? onFinish = null)
    {
        if (States.Count > 0) Play(FirstStateName, onFinish);
    }

    /// <summary>Plays a state without a finish action; for scene events.</summary>
    public void Play(string stateName) => Play(stateName, null);

    /// <summary>
    /// Blends from the current mix to the state and plays it; <paramref name="onFinish"/> runs at the end of the frame in
    /// which a play that does not loop ends. An unknown state calls it at once.
    /// </summary>
    public void Play(string stateName, Action? onFinish = null)
    {
        if (!_initialized)
        {
            ChoreoLog.Warn(string.Format(CultureInfo.InvariantCulture, "choreo {0} is not yet enabled, play of the state {1} is not available", Name, stateName));
            return;
        }
        var index = GetStateIndex(stateName);
        if (index == -1)
        {
            ChoreoLog.Warn("Choreo. state " + stateName + " not found in object " + Name);
            onFinish?.Invoke();
            return;
        }
        if (!_graph!.IsPlaying) _graph.Play();
        _callback = onFinish;
        Enabled = true;
        _currentState = index;
        var state = States[index];
        _playables[index].Time = state.EvaluateFrame(0f);
        var weight = _mixer!.GetInputWeight(index);
        if (weight >= FullWeight)
        {
            if (Debug) ChoreoLog.Debug("No need to blend to " + state.StateName + ", it's current state in a mixer");
            StartPlayPhase(state);
            PlayStep();
            return;
        }
        _currentAnimAction = AnimAction.Blend;
        _currentTime = weight * state.BlendDuration;
        _currentSounds = state.BlendSounds;
        SoundUtils.CacheExpired(_currentSounds, ref _expiredSoundsCache, _currentTime);
        if (Debug) ChoreoLog.Debug("Starting " + state.StateName + " blend in obj " + SceneObject.GetFullName("/", false));
        BlendStep();
    }

    /// <summary>Starts the state's play phase at <paramref name="startSec"/> without blending.</summary>
    public void Play(string stateName, float startSec, Action? onFinish)
    {
        SampleSec(stateName, startSec);
        if (!_initialized) return;
        var index = GetStateIndex(stateName);
        if (index == -1)
        {
            onFinish?.Invoke();
            return;
        }
        _currentAnimAction = AnimAction.PlayAnimation;
        _currentTime = (float)_playables[index].Time;
        _callback = onFinish;
        Enabled = true;
    }

    /// <summary>Plays the state unless it is the current one, in which case <paramref name="onFinish"/> runs at once.</summary>
    public void PlayNoRepeat(string stateName, Action? onFinish = null)
    {
        if (IsCurrentState(stateName))
        {
            onFinish?.Invoke();
            return;
        }
        Play(stateName, onFinish);
    }

    /// <summary>Stops the graph and calls the pending finish action.</summary>
    public void Stop()
    {
        if (!_initialized) return;
        _graph!.Stop();
        Enabled = PlayOnEnable;
        var callback = _callback;
        _currentAnimAction = AnimAction.Idle;
        _callback = null;
        callback?.Invoke();
    }

    /// <summary>Makes the state of that name the one scrolling shows.</summary>
    public void SetAnimation(string stateName)
    {
        var index = GetStateIndex(stateName);
        if (index != -1) _animIndex = index;
    }

    /// <summary>Shows the scrolled state at a fraction of its range.</summary>
    public void PlayByScroll(float time01)
    {
        if (_animIndex >= 0 && _animIndex < States.Count) Sample01(States[_animIndex].StateName ?? "", time01);
        else ChoreoLog.Warn(Name + " has no animation state");
    }

    /// <summary>Shows the state alone at a fraction of its range.</summary>
    public void Sample01(string stateName, float time01)
    {
        var index = GetStateIndex(stateName);
        if (index == -1)
        {
            ChoreoLog.Warn("State not found: " + stateName);
            return;
        }
        SampleSec(stateName, Math.Clamp(time01, 0f, 1f) * States[index].RangeDuration);
    }

    /// <summary>Shows the first state alone at a fraction of its range.</summary>
    public void Sample01(float time01)
    {
        if (States.Count > 0) Sample01(FirstStateName, time01);
    }

    /// <summary>Shows the state alone at <paramref name="timeSec"/> seconds into its range and leaves the player idle.</summary>
    public void SampleSec(string stateName, float timeSec)
    {
        if (!_initialized)
        {
            ChoreoLog.Warn(string.Format(CultureInfo.InvariantCulture, "choreo {0} is not yet enabled, sample of the state {1} is not available", Name, stateName));
            return;
        }
        var index = GetStateIndex(stateName);
        if (index == -1)
        {
            ChoreoLog.Warn("State not found: " + stateName);
            return;
        }
        if (_mixer is not { IsValid: true })
        {
            ChoreoLog.Warn(string.Format(CultureInfo.InvariantCulture, "Mixer of the choreo {0} is null", Name));
            return;
        }
        _currentState = index;
        var t = States[index].EvaluateFrame(timeSec);
        for (var i = 0; i < _mixer.InputCount; i++) _mixer.SetInputWeight(i, 0f);
        _mixer.SetInputWeight(index, 1f);
        _mixer.Time = t;
        _playables[index].Time = t;
        _mixer.Paused = true;
        _currentAnimAction = AnimAction.Idle;
        if (!_graph!.IsPlaying) _graph.Play();
    }

    /// <summary>Shows the first state alone at <paramref name="timeSec"/> seconds into its range.</summary>
    public void SampleSec(float timeSec)
    {
        if (States.Count > 0) SampleSec(FirstStateName, timeSec);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var animator = SceneObject.GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        animator.Controller = null;
        _graph = new AnimationGraph(animator);
        var output = _graph.CreateOutput("Animation");
        _mixer = _graph.CreateMixer(States.Count);
        output.Source = _mixer;
        for (var i = 0; i < States.Count; i++)
        {
            var player = _graph.CreateClipPlayer(States[i].Animation);
            _playables.Add(player);
            _mixer.Connect(player, i);
        }
        _endOfPlay = new EndOfPlay(this, SceneObject.Scene.Loop!);
        _initialized = true;
        _currentAnimAction = AnimAction.Idle;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (PlayOnStart && States.Count > 0) Play(FirstStateName);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnEnable && States.Count > 0) Play(FirstStateName);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _endOfPlay?.Cancel();
        if (_graph is { IsValid: true }) _graph.Destroy();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        switch (_currentAnimAction)
        {
            case AnimAction.Blend:
                _currentTime += States[_currentState].DeltaTime(SceneObject.Scene.Time!);
                BlendStep();
                break;
            case AnimAction.PlayAnimation:
                _currentTime += States[_currentState].DeltaTime(SceneObject.Scene.Time!);
                PlayStep();
                break;
            case AnimAction.Idle:
                Enabled = PlayOnEnable;
                break;
            default:
                ThrowUnknownAction(_currentAnimAction);
                break;
        }
    }

    private void BlendStep()
    {
        var s = States[_currentState];
        var skipped = false;
        if (s.SkipAnimation && anyInput)
        {
            _currentTime = s.BlendDuration;
            skipped = true;
        }
        var weight = 1f;
        if (s.BlendDuration > 0f) weight = s.BlendCurve.Evaluate(_currentTime / s.BlendDuration);
        var mixer = _mixer!;
        var total = MixerWeight();
        var cur = mixer.GetInputWeight(_currentState);
        if (total < FullWeight)
        {
            // The others give up what this state gains, but never below nothing: lowered past 0 they would grow without
            // bound over the plays of three states or more.
            for (var i = 0; i < mixer.InputCount; i++)
                if (i != _currentState) mixer.SetInputWeight(i, MathF.Max(0f, mixer.GetInputWeight(i) - (weight - cur)));
        }
        else if (!MathfUtils.EqualsByEpsilon(total - cur, 0f))
        {
            var share = (1f - weight) / (total - cur);
            for (var i = 0; i < mixer.InputCount; i++)
                if (i != _currentState) mixer.SetInputWeight(i, mixer.GetInputWeight(i) * share);
        }
        mixer.SetInputWeight(_currentState, weight);
        SoundUtils.Play(_currentSounds, _expiredSoundsCache, _currentTime);
        if (_currentTime >= s.BlendDuration) StartPlayPhase(s);
        if (skipped) PlayStep();
    }

    private void PlayStep()
    {
        var s = States[_currentState];
        if (s.SkipAnimation && anyInput) _currentTime = s.RangeDuration;
        var t = s.EvaluateFrame(_currentTime);
        _mixer!.Time = t;
        _playables[_currentState].Time = t;
        SoundUtils.Play(_currentSounds, _expiredSoundsCache, _currentTime);
        if (_currentTime < s.RangeDuration) return;
        if (s.Loop)
        {
            _currentTime -= s.RangeDuration;
            SoundUtils.CacheExpired(_currentSounds, ref _expiredSoundsCache);
            return;
        }
        Enabled = PlayOnEnable;
        _mixer.Paused = true;
        // A stage of the loop's end of frame rather than a routine, so that ending a play allocates nothing; the
        // component may have just disabled itself, which does not hold it back.
        _endOfPlay!.Schedule();
    }

    private void StartPlayPhase(ChoreoState state)
    {
        _currentAnimAction = AnimAction.PlayAnimation;
        _currentSounds = state.AnimSounds;
        SoundUtils.CacheExpired(_currentSounds, ref _expiredSoundsCache);
        _currentTime = 0f;
    }

    private void FinishPlay()
    {
        _currentAnimAction = AnimAction.Idle;
        _currentTime = 0f;
        _graph!.Stop();
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    /// <summary>The sum of the mixer's input weights; -1 when the mixer is gone.</summary>
    private float MixerWeight()
    {
        if (_mixer is not { IsValid: true }) return -1f;
        var total = 0f;
        for (var i = 0; i < _mixer.InputCount; i++) total += _mixer.GetInputWeight(i);
        return total;
    }

    [Conditional("DEBUG")]
    private static void ThrowUnknownAction(AnimAction action) => throw new ArgumentOutOfRangeException(nameof(action), action, "Unknown animation action.");

    // Finishes a play at the end of the frame in which it ended, once.
    private sealed class EndOfPlay(Choreo choreo, GameLoop loop) : ILoopStage
    {
        private bool _scheduled;

        public void Schedule()
        {
            if (_scheduled) return;
            _scheduled = true;
            loop.Add(LoopPhase.EndOfFrame, this, StageOrder.Routines);
        }

        public void Cancel()
        {
            if (!_scheduled) return;
            _scheduled = false;
            loop.Remove(LoopPhase.EndOfFrame, this);
        }

        public void Run(GameTime time)
        {
            Cancel();
            choreo.FinishPlay();
        }
    }
}
