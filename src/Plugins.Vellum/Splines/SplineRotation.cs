using System.Numerics;
using Engine.Core;

namespace Plugins.Vellum.Splines;

/// <summary>Rotations that face along a path.</summary>
internal static class SplineRotation
{
    /// <summary>
    /// The rotation whose forward (+Z) points along <paramref name="direction"/> with world up kept as far as possible;
    /// identity for a zero direction. Straight up or down, +Z serves as the up hint instead.
    /// </summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        if (direction.LengthSquared() <= 1e-12f) return Quaternion.Identity;
        var forward = Vector3.Normalize(direction);
        return Orientation.LookRotation(forward, MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
