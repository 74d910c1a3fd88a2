using System.Numerics;

namespace Engine.Core;

/// <summary>Rotations built from directions, in the engine's left-handed frame (+Z forward, +Y up).</summary>
public static class Orientation
{
    /// <summary>
    /// The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as
    /// it can be. <paramref name="forward"/> must be a unit vector and <paramref name="up"/> must not be parallel to it.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
