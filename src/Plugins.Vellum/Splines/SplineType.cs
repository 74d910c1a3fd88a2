namespace Plugins.Vellum.Splines;

/// <summary>How a spline's points are interpolated; stored as its number.</summary>
public enum SplineType
{
    Linear = 0,
    CatmullRom = 1,
}
