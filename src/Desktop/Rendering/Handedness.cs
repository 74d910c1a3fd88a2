using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+Z forward), raylib's right-handed: both conversions mirror Z.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// F·M·F with F = diag(1, 1, -1, 1): mirrors a raylib point into the engine's space, applies M, mirrors back.
    /// That negates the elements in exactly one of the Z row and the Z column.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }
}
