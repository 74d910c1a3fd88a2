using Brambleway.Common;
using Brambleway.UI.Extensions;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>Slides a <see cref="MeshImage"/>'s window on its sprite (<see cref="MeshImage.SpriteRect"/>) from one rectangle to another, field by field.</summary>
public sealed class AutoUV : AutoAnimation
{
    /// <summary>The start rectangle.</summary>
    public Rect from;

    /// <summary>The end rectangle.</summary>
    public Rect to;

    /// <summary>The mesh image animated; the object's own when none.</summary>
    public MeshImage? target;

    private Rect _editorRect;

    private MeshImage? Target => target ??= SceneObject.GetComponent<MeshImage>();

    /// <inheritdoc />
    public override void StartFromCurrentValue() => from = Target?.SpriteRect ?? from;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => SetRect(from);

    /// <inheritdoc />
    public override void EndFromCurrentValue() => to = Target?.SpriteRect ?? to;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => SetRect(to);

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorRect = Target?.SpriteRect ?? default;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetRect(_editorRect);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Target is null) AutoAnimationLog.MissingTarget(this, nameof(MeshImage));
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => SetRect(LerpUnclamped(from, to, lerp01));

    private void SetRect(Rect rect)
    {
        if (Target is { } image) image.SpriteRect = rect;
    }
}
