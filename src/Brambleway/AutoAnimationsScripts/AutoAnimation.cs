using System.Numerics;
using Brambleway.Common;
using Brambleway.Common.Animations;
using Brambleway.UI.Extensions.Animations;
using Engine.Content;
using Engine.Core;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// Drives one property of its object from a start value to an end value over <see cref="time"/> seconds, shaped by
/// <see cref="changeCurve"/>, after <see cref="delay"/>, once or looping, with sounds timed from the start of each
/// pass. It plays by itself on start or enable when configured so, and advances every frame by game time, or by real
/// time with <see cref="ignoreTimeScale"/>.
/// </summary>
public abstract class AutoAnimation : LoopableAnimation
{
    // A frame this long is a hitch (a load, a breakpoint): it advances by a normal frame's worth instead.
    private const float HitchStep = 0.2f;
    private const float HitchSubstitute = 0.03f;

    /// <summary>Play when the object starts.</summary>
    public bool runOnStart = true;

    /// <summary>Play each time the component is enabled.</summary>
    public bool runOnEnable;

    /// <summary>Advance by real time instead of game time.</summary>
    public bool ignoreTimeScale;

    /// <summary>Seconds one pass takes.</summary>
    public float time = 0.5f;

    /// <summary>Maps progress through a pass (0..1) to the factor the value is interpolated by.</summary>
    public AnimationCurve changeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>On the first play, draw <see cref="delay"/> at random from 0..delay and give it to every auto-animation of the object.</summary>
    public bool syncRandomDelay;

    /// <summary>Seconds to wait before advancing; counts down from the first frame, whether or not a pass is playing.</summary>
    public float delay;

    /// <summary>Sounds timed from the start of each pass, or none.</summary>
    public List<AnimSound>? Sounds;

    private Action? _handleFinish;
    private List<AnimSound>? _currentSounds;
    private List<AnimSound>? _expiredSoundCache;
    private float _editorStartDelay;

    /// <summary>Seconds into the current pass; negative when not playing.</summary>
    [NotSerialized]
    public float TimeSpent { get; set; } = -1f;

    /// <summary>Whether a pass is under way.</summary>
    public bool Playing => TimeSpent >= 0f && TimeSpent <= time;

    /// <summary>The length of a pass, <see cref="time"/>.</summary>
    [NotSerialized]
    public float TotalTime
    {
        get => time;
        set => time = value;
    }

    /// <summary>Shows the value at interpolation factor <paramref name="lerp01"/> (0 the start, 1 the end; the curve may go beyond).</summary>
    protected abstract void Apply(float lerp01);

    /// <summary>Makes the target's current value the start value.</summary>
    public abstract void StartFromCurrentValue();

    /// <summary>Gives the target the start value.</summary>
    public abstract void CurrentValueFromStart();

    /// <summary>Makes the target's current value the end value.</summary>
    public abstract void EndFromCurrentValue();

    /// <summary>Gives the target the end value.</summary>
    public abstract void CurrentValueFromEnd();

    /// <summary>
    /// Starts a pass from the start value, which is shown at once; <paramref name="handleFinish"/> runs when the pass
    /// ends (only the first one when looping). Replaces the finish action of a play under way.
    /// </summary>
    public override void Play(Action? handleFinish)
    {
        _handleFinish = handleFinish;
        if (syncRandomDelay) ShareRandomDelay();
        TimeSpent = 0f;
        _currentSounds = Sounds;
        SoundUtils.CacheExpired(_currentSounds, ref _expiredSoundCache);
        Sample(0f);
    }

    /// <summary>Shows the value at <paramref name="normalized"/> progress through a pass.</summary>
    public void Sample(float normalized) => Apply(changeCurve.Evaluate(normalized));

    /// <summary>Shows the end value, stops and runs the finish action.</summary>
    public override void Stop()
    {
        FinalizeAnimation();
        TimeSpent = -1f;
        FireCallback();
    }

    /// <summary>Stops, showing the end value when <paramref name="finalize"/>; the finish action stays pending, not run.</summary>
    public void Cancel(bool finalize)
    {
        if (finalize) FinalizeAnimation();
        TimeSpent = -1f;
    }

    /// <summary>Shows the end value.</summary>
    public void FinalizeAnimation() => Sample(1f);

    /// <summary>Runs the pending finish action once, if any.</summary>
    public void FireCallback()
    {
        var handleFinish = _handleFinish;
        _handleFinish = null;
        handleFinish?.Invoke();
    }

    /// <summary>Copies the timing settings (start, length, curve, delay, loop, time source) of another auto-animation.</summary>
    public void CopyProps(AutoAnimation from)
    {
        runOnStart = from.runOnStart;
        time = from.time;
        changeCurve = from.changeCurve;
        syncRandomDelay = from.syncRandomDelay;
        delay = from.delay;
        loop = from.loop;
        ignoreTimeScale = from.ignoreTimeScale;
    }

    /// <summary>Previews the animation: plays it, keeping the delay to put back on <see cref="Editor_StopAnimation"/>.</summary>
    public virtual void Editor_StartAnimation()
    {
        _editorStartDelay = delay;
        Play(null);
    }

    /// <summary>Ends a preview: puts the delay back and stops.</summary>
    public virtual void Editor_StopAnimation()
    {
        delay = _editorStartDelay;
        Stop();
    }

    /// <summary>Advances a preview by <paramref name="dt"/> seconds, as a frame would.</summary>
    public void Editor_Update(float dt) => Step(dt);

    /// <inheritdoc />
    protected override void Start()
    {
        if (runOnStart) Play(null);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (runOnEnable) Play(null);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var clock = SceneObject.Scene.Time!;
        Step(ignoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary><paramref name="b"/> × <paramref name="coef"/> + <paramref name="a"/> × (1 − <paramref name="coef"/>), not clamped.</summary>
    protected static float LerpUnclamped(float a, float b, float coef) => b * coef + a * (1f - coef);

    /// <summary>Each component blended as <see cref="LerpUnclamped(float, float, float)"/>.</summary>
    protected static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float coef) => b * coef + a * (1f - coef);

    /// <summary>Each channel blended as <see cref="LerpUnclamped(float, float, float)"/>.</summary>
    protected static Color LerpUnclamped(Color a, Color b, float coef) =>
        new(LerpUnclamped(a.R, b.R, coef), LerpUnclamped(a.G, b.G, coef), LerpUnclamped(a.B, b.B, coef), LerpUnclamped(a.A, b.A, coef));

    /// <summary>Each field blended as <see cref="LerpUnclamped(float, float, float)"/>.</summary>
    protected static Rect LerpUnclamped(Rect a, Rect b, float coef) =>
        new(LerpUnclamped(a.X, b.X, coef), LerpUnclamped(a.Y, b.Y, coef), LerpUnclamped(a.Width, b.Width, coef), LerpUnclamped(a.Height, b.Height, coef));

    /// <summary>Each axis blended as <see cref="LerpUnclamped(float, float, float)"/> by its own curve's value at <paramref name="lerp01"/>.</summary>
    protected static Vector3 LerpByAxis(Vector3 a, Vector3 b, AnimationCurve x, AnimationCurve y, AnimationCurve z, float lerp01) =>
        new(LerpUnclamped(a.X, b.X, x.Evaluate(lerp01)), LerpUnclamped(a.Y, b.Y, y.Evaluate(lerp01)), LerpUnclamped(a.Z, b.Z, z.Evaluate(lerp01)));

    private void Step(float dt)
    {
        if (dt >= HitchStep) dt = HitchSubstitute;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        if (TimeSpent < 0f) return;
        TimeSpent += dt;
        // A pass of no length is over as soon as it advances.
        Sample(time > 0f ? Math.Clamp(TimeSpent / time, 0f, 1f) : 1f);
        SoundUtils.Play(_currentSounds, _expiredSoundCache, TimeSpent);
        if (TimeSpent < time) return;
        if (loop)
        {
            _currentSounds = Sounds;
            SoundUtils.CacheExpired(_currentSounds, ref _expiredSoundCache);
            TimeSpent -= time;
        }
        else
        {
            TimeSpent = -1f;
        }
        FireCallback();
    }

    private void ShareRandomDelay()
    {
        delay = Random.Shared.NextSingle() * delay;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not AutoAnimation sibling) continue;
            sibling.syncRandomDelay = false;
            sibling.delay = delay;
        }
    }
}
