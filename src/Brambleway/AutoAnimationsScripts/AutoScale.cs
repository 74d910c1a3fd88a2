using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>Scales a transform (its own unless <see cref="target"/> is set) between two local scales, each axis shaped by a curve of its own.</summary>
public sealed class AutoScale : AutoAnimation
{
    /// <summary>The transform scaled; its own when none.</summary>
    public Transform? target;

    /// <summary>The start scale.</summary>
    public Vector3 from;

    /// <summary>The end scale.</summary>
    public Vector3 to;

    /// <summary>Shapes the blend along x: maps the interpolation factor to the share of <see cref="to"/>.</summary>
    public AnimationCurve xCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shapes the blend along y likewise.</summary>
    public AnimationCurve yCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shapes the blend along z likewise.</summary>
    public AnimationCurve zCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Vector3 _editorScale;

    private Transform Target => target ??= Transform;

    /// <inheritdoc />
    public override void StartFromCurrentValue() => from = Target.LocalScale;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => Target.LocalScale = from;

    /// <inheritdoc />
    public override void EndFromCurrentValue() => to = Target.LocalScale;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => Target.LocalScale = to;

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorScale = Target.LocalScale;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        Target.LocalScale = _editorScale;
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => Target.LocalScale = LerpByAxis(from, to, xCurve, yCurve, zCurve, lerp01);
}
