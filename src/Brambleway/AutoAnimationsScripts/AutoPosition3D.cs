using System.Numerics;
using Engine.Core;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>Moves its object between two 3D positions, local or world, each axis shaped by a curve of its own.</summary>
public sealed class AutoPosition3D : AutoAnimation
{
    /// <summary>Move the local position instead of the world position.</summary>
    public bool Local;

    /// <summary>The start position.</summary>
    public Vector3 From;

    /// <summary>The end position.</summary>
    public Vector3 To;

    /// <summary>Shapes the blend along x: maps the interpolation factor to the share of <see cref="To"/>.</summary>
    public AnimationCurve xCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shapes the blend along y likewise.</summary>
    public AnimationCurve yCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shapes the blend along z likewise.</summary>
    public AnimationCurve zCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Vector3 _editorPosition;

    private Vector3 Current => Local ? Transform.LocalPosition : Transform.Position;

    /// <inheritdoc />
    public override void StartFromCurrentValue() => From = Current;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => SetPosition(From);

    /// <inheritdoc />
    public override void EndFromCurrentValue() => To = Current;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => SetPosition(To);

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorPosition = Current;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetPosition(_editorPosition);
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => SetPosition(LerpByAxis(From, To, xCurve, yCurve, zCurve, lerp01));

    private void SetPosition(Vector3 position)
    {
        if (Local) Transform.LocalPosition = position;
        else Transform.Position = position;
    }
}
