using System.Numerics;
using Engine.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Utils;

/// <summary>Look rotations that stay defined where a plain look-at is not.</summary>
public static class RotationUtils
{
    /// <summary>
    /// The rotation whose forward (+Z) points along <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as it can be; identity for a zero forward. An up along the forward (or zero) leaves the
    /// roll free, so the shortest turn from +Z is taken instead.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        forward = Vector3.Normalize(forward);
        return Vector3.Cross(up, forward).LengthSquared() < 1e-12f ? FromForward(forward) : Orientation.LookRotation(forward, up);
    }

    private static Quaternion FromForward(Vector3 forward)
    {
        var axis = Vector3.Cross(Vector3.UnitZ, forward);
        if (axis.LengthSquared() < 1e-12f) return forward.Z > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, forward), -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
