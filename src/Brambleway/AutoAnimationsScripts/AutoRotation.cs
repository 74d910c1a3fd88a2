using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>
/// Turns a transform (its own unless <see cref="target"/> is set) between two sets of Euler angles in degrees, blended
/// angle by angle and not clamped, so a curve overshooting 1 turns past <see cref="to"/>.
/// </summary>
public sealed class AutoRotation : AutoAnimation
{
    /// <summary>Turn the local rotation instead of the world rotation.</summary>
    public bool Local;

    /// <summary>The transform turned; its own when none.</summary>
    public Transform? target;

    /// <summary>The start angles in degrees.</summary>
    public Vector3 from;

    /// <summary>The end angles in degrees.</summary>
    public Vector3 to;

    private Quaternion _editorRotation;

    private Transform Target => target ??= Transform;

    private Vector3 CurrentEuler => Local ? Target.LocalEulerAngles : Target.EulerAngles;

    /// <summary>Sets the start and end angles.</summary>
    public void Init(Vector3 from, Vector3 to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>Turns from the current rotation (local or world, as <see cref="Local"/> says) to <paramref name="to"/>.</summary>
    public void Init(Vector3 to) => Init(CurrentEuler, to);

    /// <inheritdoc />
    public override void StartFromCurrentValue() => from = CurrentEuler;

    /// <inheritdoc />
    public override void CurrentValueFromStart() => SetRotation(Euler.ToQuaternion(from));

    /// <inheritdoc />
    public override void EndFromCurrentValue() => to = CurrentEuler;

    /// <inheritdoc />
    public override void CurrentValueFromEnd() => SetRotation(Euler.ToQuaternion(to));

    /// <inheritdoc />
    public override void Editor_StartAnimation()
    {
        _editorRotation = Local ? Target.LocalRotation : Target.Rotation;
        base.Editor_StartAnimation();
    }

    /// <inheritdoc />
    public override void Editor_StopAnimation()
    {
        base.Editor_StopAnimation();
        SetRotation(_editorRotation);
    }

    /// <inheritdoc />
    protected override void Apply(float lerp01) => SetRotation(Euler.ToQuaternion(LerpUnclamped(from, to, lerp01)));

    private void SetRotation(Quaternion rotation)
    {
        if (Local) Target.LocalRotation = rotation;
        else Target.Rotation = rotation;
    }
}
