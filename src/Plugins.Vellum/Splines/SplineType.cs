namespace Plugins.Vellum.Splines;

/// <summary>How a spline's points are interpolated; stored as its number.</summary>
public enum SplineType
{
    /// <summary>Straight segments from point to point.</summary>
    Linear = 0,
    /// <summary>A smooth Catmull-Rom curve through the inner points; the first and the last shape its ends.</summary>
    CatmullRom = 1,
}
