using System.Numerics;
using Engine.Scenes;

namespace Plugins.Vellum.Splines;

/// <summary>A control point of a spline; in the spline's reference space when it has one.</summary>
public sealed class Point
{
    /// <summary>The stored position, in the spline's reference space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The point in world space: through <paramref name="relatedTo"/>'s local-to-world pose, or as is without one.</summary>
    public Vector3 GetRelatedPosition(Transform? relatedTo) => CalculateGetRelatedPosition(Position, relatedTo);

    /// <summary>Stores a world <paramref name="position"/> in <paramref name="relatedTo"/>'s local space, or as is without one.</summary>
    public void SetRelatedPosition(Vector3 position, Transform? relatedTo) => Position = CalculateSetRelatedPosition(position, relatedTo);

    /// <summary>
    /// <paramref name="position"/> from <paramref name="relatedTo"/>'s local space to world space, or as is without
    /// one.
    /// </summary>
    public static Vector3 CalculateGetRelatedPosition(Vector3 position, Transform? relatedTo) =>
        relatedTo is null ? position : relatedTo.TransformPoint(position);

    /// <summary>
    /// A world <paramref name="position"/> in <paramref name="relatedTo"/>'s local space, or as is without one.
    /// </summary>
    public static Vector3 CalculateSetRelatedPosition(Vector3 position, Transform? relatedTo) =>
        relatedTo is null ? position : relatedTo.InverseTransformPoint(position);

    /// <summary>A new point at the same position.</summary>
    public Point Clone() => new() { Position = Position };

    /// <summary>Gives <paramref name="to"/> the position of <paramref name="from"/>.</summary>
    public static void Copy(Point from, Point to) => to.Position = from.Position;
}
