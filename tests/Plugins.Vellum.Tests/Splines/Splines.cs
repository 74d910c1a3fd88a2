/*
 * Builds splines from plain numbers or vectors and compares vectors with a tolerance, for the
 * spline tests and the timeline tests that import it statically.
 */
using System.Numerics;
using Plugins.Vellum.Splines;

namespace Plugins.Vellum.Tests.Splines;

internal static class Splines
{
    /// <summary>
    /// Puts the points on the x axis in the given order, so a position can be checked as a single
    /// number.
    /// </summary>
    public static Spline Of(SplineType type, params float[] xs)
    {
        var spline = new Spline { Type = type };
        foreach (var x in xs) spline.AddPoint(new Point { Position = new Vector3(x, 0f, 0f) });
        return spline;
    }

    public static Spline Of(SplineType type, params Vector3[] positions)
    {
        var spline = new Spline { Type = type };
        foreach (var position in positions) spline.AddPoint(new Point { Position = position });
        return spline;
    }

    /// <summary>
    /// Compares by distance between the two points, not per component. A NaN component fails as
    /// well, since NaN is not less than or equal to the tolerance.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
