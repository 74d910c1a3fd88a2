using System.Numerics;
using Engine.Core;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;

/// <summary>
/// A look-at for characters that may only turn about the vertical axis: of the look rotation only the heading is taken,
/// the bound object keeps its own pitch and roll, as an upright character turns.
/// </summary>
public sealed class AlignedTransformLookAtBehaviour : TransformLookAtBehaviour
{
    /// <summary>The look-at's frame rotation reduced to its heading.</summary>
    public override Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        NormalizeRotation(base.GetFrameRotation(handle, info, playerData, inputWeight), info);

    /// <summary>
    /// Turns the bound transform to the heading of <paramref name="rotation"/>, keeping its pitch and roll.
    /// </summary>
    public override void ApplyRotation(Quaternion rotation, FrameInfo info, object? playerData) => SetLookRotation(NormalizeRotation(rotation, info), info);

    /// <summary><paramref name="rotation"/>'s heading (y) with the bound object's current pitch (x) and roll (z).</summary>
    public Quaternion NormalizeRotation(Quaternion rotation, FrameInfo info)
    {
        if (GetBindingTransform(info) is not { } transform) return rotation;
        var current = Euler.FromQuaternion(transform.Rotation);
        var given = Euler.FromQuaternion(rotation);
        return Euler.ToQuaternion(current.X, given.Y, current.Z);
    }
}
