using Engine.UI;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>Fades a canvas group (the object's own unless <see cref="target"/> is set) between two alphas.</summary>
public sealed class AutoAlphaCanvas : AutoAnimation
{
    /// <summary>The group faded; the object's own when none.</summary>
    public CanvasGroup? target;

    /// <summary>The start alpha.</summary>
    public float from;

    /// <summary>The end alpha.</summary>
    public float to = 1f;

    private float _editorAlpha;

    /// <summary>The group's alpha now; 0 without a group.</summary>
    public float Current => Target?.Alpha ?? 0f;

    private CanvasGroup? Target => target ??= SceneObject.GetComponent<CanvasGroup>();

    /// <summary>Sets both alphas and plays; <paramref name="callback"/> runs when the pass ends.</summary>
    public void Play(float from, float to, Action? callback)
    {
        this.from = from;
        this.to = to;
        Play(callback);
    }

    /// <inheritdoc />
    public override void StartFromCurrentValue() => from = Current;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => SetAlpha(from);

    /// <inheritdoc />
    public override void EndFromCurrentValue() => to = Current;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => SetAlpha(to);

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorAlpha = Current;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetAlpha(_editorAlpha);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Target is null) AutoAnimationLog.MissingTarget(this, nameof(CanvasGroup));
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => SetAlpha(LerpUnclamped(from, to, lerp01));

    // The group keeps its alpha in 0..1, so a curve overshooting 1 holds at the end.
    private void SetAlpha(float alpha)
    {
        if (Target is { } group) group.Alpha = alpha;
    }
}
