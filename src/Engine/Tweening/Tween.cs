using Engine.Core;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// One running value tween or delayed call, pooled by <see cref="Tweener"/>. A delayed call is a tween with nothing
/// to update: it only completes.
/// </summary>
internal sealed class Tween
{
    public int Id;
    public long StartFrame;
    public double Elapsed;
    public float Duration;
    public float From;
    public float To;
    public EaseType Ease;
    public AnimationCurve? Curve;
    public Action<float>? OnUpdate;
    public Action? OnComplete;
    public bool IgnoreTimeScale;
    public SceneObject? Owner;
    public bool Ended;

    /// <summary>The tweened value at normalised time <paramref name="t"/>, exactly the ends when the ease reaches them.</summary>
    public float ValueAt(float t)
    {
        var eased = Curve is null ? Easing.Evaluate(Ease, t) : Curve.Evaluate(t);
        if (eased == 0f) return From;
        if (eased == 1f) return To;
        return From + (To - From) * eased;
    }

    /// <summary>Drops the callbacks and references so an ended tween keeps nothing alive and never calls back.</summary>
    public void End()
    {
        Ended = true;
        OnUpdate = null;
        OnComplete = null;
        Curve = null;
        Owner = null;
    }
}
