using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// Moves a UI object's rectangle (the object's own unless <see cref="target"/> is set) between two anchored positions,
/// each axis shaped by a curve of its own.
/// </summary>
public sealed class AutoPosition : AutoAnimation
{
    /// <summary>The rectangle moved; the object's own when none.</summary>
    public RectTransform? target;

    /// <summary>The start anchored position.</summary>
    public Vector2 from;

    /// <summary>The end anchored position.</summary>
    public Vector2 to;

    /// <summary>Shapes the horizontal blend: maps the interpolation factor to the share of <see cref="to"/>.</summary>
    public AnimationCurve xCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shapes the vertical blend likewise.</summary>
    public AnimationCurve yCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // Null for an animation added after its scene was injected: it then cannot tell where screen points lie.
    [Inject] private InputState? _input = null;
    private Vector2 _editorPosition;

    private RectTransform? Target => target ??= SceneObject.GetComponent<RectTransform>();

    /// <summary>Sets the rectangle moved, both positions and, when given, the length of a pass.</summary>
    public void Init(RectTransform target, Vector2 from, Vector2 to, float? time = null)
    {
        this.target = target;
        this.from = from;
        this.to = to;
        if (time is { } seconds) this.time = seconds;
    }

    /// <summary>
    /// Moves from where <paramref name="from"/> to where <paramref name="to"/> stands on the screen: the anchored positions
    /// that put the rectangle's pivot on each one's pivot, as the screen is laid out now.
    /// </summary>
    public void InitWorldPositions(Transform from, Transform to)
    {
        if (Target is not { } rect) return;
        if (_input?.Current.ScreenSize is not { X: > 0f, Y: > 0f } screen)
        {
            AutoAnimationLog.NoScreen(this);
            return;
        }
        this.from = rect.ScreenPointToAnchoredPosition(UiLayout.ScreenPivotOf(from.SceneObject, screen), screen);
        this.to = rect.ScreenPointToAnchoredPosition(UiLayout.ScreenPivotOf(to.SceneObject, screen), screen);
    }

    /// <inheritdoc />
    public override void StartFromCurrentValue() => from = Target?.AnchoredPosition ?? from;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => SetPosition(from);

    /// <inheritdoc />
    public override void EndFromCurrentValue() => to = Target?.AnchoredPosition ?? to;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => SetPosition(to);

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorPosition = Target?.AnchoredPosition ?? Vector2.Zero;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetPosition(_editorPosition);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Target is null) AutoAnimationLog.MissingTarget(this, nameof(RectTransform));
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) =>
        SetPosition(new Vector2(LerpUnclamped(from.X, to.X, xCurve.Evaluate(lerp01)), LerpUnclamped(from.Y, to.Y, yCurve.Evaluate(lerp01))));

    private void SetPosition(Vector2 position)
    {
        if (Target is { } rect) rect.AnchoredPosition = position;
    }
}
