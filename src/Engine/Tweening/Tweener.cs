using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Tweening;

/// <summary>
/// Value tweens and delayed calls, advanced once per frame in the update phase on game time (scaled, the default) or
/// real time. Each start returns an id, positive and unique for this tweener, to cancel or query it by. A tween
/// advances from the frame after the one it starts in; within a frame tweens run in start order. Callbacks may start
/// and cancel tweens, their own included. A callback that throws is logged and ends only its own tween.
/// </summary>
public sealed class Tweener : ILoopStage
{
    // Last in the update phase: what tweens write this frame is what timelines, late updates and drawing read.
    private const int Order = StageOrder.Routines + 100;
    // Float frame times that add up to a duration (six 1/60 s frames to 0.1 s) must not miss it by rounding.
    private const double EndTolerance = 1e-6;

    private readonly ILogger _logger;
    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _pool = new();
    private GameTime? _time;
    private int _lastId;

    /// <summary>Creates a tweener that reports failing callbacks to <paramref name="logger"/>; it runs once attached.</summary>
    public Tweener(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    /// <summary>Advances the tweens every frame of <paramref name="loop"/>, on its clock.</summary>
    public void AttachTo(GameLoop loop)
    {
        if (_time is not null) throw new InvalidOperationException("The tweener is already attached to a loop.");
        _time = loop.Time;
        loop.Add(LoopPhase.Update, this, Order);
    }

    /// <summary>Ends every tween without calling back and leaves <paramref name="loop"/>.</summary>
    public void DetachFrom(GameLoop loop)
    {
        loop.Remove(LoopPhase.Update, this);
        foreach (var tween in _running) tween.End();
        Recycle();
        _time = null;
    }

    /// <summary>
    /// Tweens from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds, passing the
    /// eased value to <paramref name="onUpdate"/> every frame (exactly <paramref name="to"/> on the last), then calls
    /// <paramref name="onComplete"/>. With <paramref name="ignoreTimeScale"/> it runs on real time. When
    /// <paramref name="owner"/> is destroyed the tween ends without calling back.
    /// </summary>
    public int Value(float from, float to, float duration, Action<float> onUpdate, EaseType ease = EaseType.Linear, Action? onComplete = null, bool ignoreTimeScale = false, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease type.");
        var tween = Start(duration, nameof(duration), onComplete, ignoreTimeScale, owner);
        tween.From = from;
        tween.To = to;
        tween.Ease = ease;
        tween.OnUpdate = onUpdate;
        return tween.Id;
    }

    /// <summary>
    /// As <see cref="Value(float, float, float, Action{float}, EaseType, Action, bool, SceneObject)"/>, eased by
    /// <paramref name="ease"/> evaluated over normalised time 0..1 (its value 0 is <paramref name="from"/>, 1 is
    /// <paramref name="to"/>); the last value is the curve's value at 1.
    /// </summary>
    public int Value(float from, float to, float duration, Action<float> onUpdate, AnimationCurve ease, Action? onComplete = null, bool ignoreTimeScale = false, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        ArgumentNullException.ThrowIfNull(ease);
        var tween = Start(duration, nameof(duration), onComplete, ignoreTimeScale, owner);
        tween.From = from;
        tween.To = to;
        tween.Curve = ease;
        tween.OnUpdate = onUpdate;
        return tween.Id;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="delay"/> seconds have passed (of real time with
    /// <paramref name="ignoreTimeScale"/>), unless cancelled first or <paramref name="owner"/> is destroyed.
    /// </summary>
    public int DelayedCall(float delay, Action action, bool ignoreTimeScale = false, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Start(delay, nameof(delay), action, ignoreTimeScale, owner).Id;
    }

    /// <summary>Ends the tween or delayed call <paramref name="id"/> without calling back; unknown and finished ids are ignored.</summary>
    public void Cancel(int id) => Find(id)?.End();

    /// <summary>True while the tween or delayed call <paramref name="id"/> is still to run or complete.</summary>
    public bool IsTweening(int id) => Find(id) is not null;

    /// <inheritdoc />
    void ILoopStage.Run(GameTime time)
    {
        var frame = time.FrameCount;
        // Tweens started during the pass are appended behind the count and wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.Ended && tween.StartFrame < frame) Advance(tween, time);
        }
        Recycle();
    }

    private Tween Start(float duration, string parameter, Action? onComplete, bool ignoreTimeScale, SceneObject? owner)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(parameter, duration, "Must be finite and zero or positive.");
        if (_time is null) throw new InvalidOperationException("Tweens can start only once the tweener is attached to a loop.");
        if (_lastId == int.MaxValue) throw new InvalidOperationException("The tweener has used up its ids.");
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tween.Id = ++_lastId;
        tween.StartFrame = _time.FrameCount;
        tween.Elapsed = 0;
        tween.Duration = duration;
        tween.OnComplete = onComplete;
        tween.IgnoreTimeScale = ignoreTimeScale;
        tween.Owner = owner;
        tween.Ended = false;
        _running.Add(tween);
        return tween;
    }

    private void Advance(Tween tween, GameTime time)
    {
        if (tween.Owner is { IsDestroyed: true })
        {
            tween.End();
            return;
        }
        tween.Elapsed += tween.IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime;
        var done = tween.Elapsed + EndTolerance >= tween.Duration;
        if (tween.OnUpdate is { } onUpdate)
        {
            var value = tween.ValueAt(done ? 1f : (float)(tween.Elapsed / tween.Duration));
            try
            {
                onUpdate(value);
            }
            catch (Exception ex)
            {
                Fail(tween, ex);
                return;
            }
        }
        // The update may have cancelled its own tween.
        if (!done || tween.Ended) return;
        var onComplete = tween.OnComplete;
        tween.End();
        if (onComplete is null) return;
        try
        {
            onComplete();
        }
        catch (Exception ex)
        {
            Fail(tween, ex);
        }
    }

    private void Fail(Tween tween, Exception ex)
    {
        _logger.LogError(ex, "A callback of tween {Id} failed; the tween is ended", tween.Id);
        tween.End();
    }

    // Running tweens stay in start order, so ids ascend and a binary search finds one.
    private Tween? Find(int id)
    {
        int lo = 0, hi = _running.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var tween = _running[mid];
            if (tween.Id == id) return tween.Ended ? null : tween;
            if (tween.Id < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }

    private void Recycle()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.Ended) _pool.Push(tween);
            else _running[kept++] = tween;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
