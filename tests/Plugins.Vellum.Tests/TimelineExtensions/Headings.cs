using System.Numerics;
using Engine.Core;

namespace Plugins.Vellum.Tests.TimelineExtensions;

/// <summary>Angle checks that do not care which of two equal spellings (350 or -10) an angle comes in.</summary>
internal static class Headings
{
    public static Quaternion Heading(float degrees) => Euler.ToQuaternion(0, degrees, 0);

    public static void AngleNear(float expected, float actual, float tolerance = 1e-2f)
    {
        var delta = Euler.Normalize(actual - expected);
        Assert.True(MathF.Min(delta, 360f - delta) <= tolerance, $"expected {expected}°, got {actual}°");
    }

    /// <summary>Checks the Euler angles (degrees) of <paramref name="rotation"/>.</summary>
    public static void EulerNear(Vector3 expected, Quaternion rotation, float tolerance = 1e-2f)
    {
        var actual = Euler.FromQuaternion(rotation);
        AngleNear(expected.X, actual.X, tolerance);
        AngleNear(expected.Y, actual.Y, tolerance);
        AngleNear(expected.Z, actual.Z, tolerance);
    }

    public static void HeadingNear(float expected, Quaternion rotation, float tolerance = 1e-2f) =>
        EulerNear(new Vector3(0, expected, 0), rotation, tolerance);
}
