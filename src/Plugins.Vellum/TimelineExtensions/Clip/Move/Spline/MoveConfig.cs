using System.Numerics;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Spline;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

/// <summary>A move clip's path: the authored intermediate points, how they are interpolated, and how the object turns along it.</summary>
public class MoveConfig
{
    /// <summary>
    /// The authored points between the start and the end, their interpolation and their reference space.
    /// </summary>
    public TimelineSpline MovePath { get; set; } = new();

    /// <summary>The object also turns to face along the path.</summary>
    public bool RotateAlongPath { get; set; }

    /// <summary>Applied in the path's frame after the path rotation.</summary>
    public Quaternion RotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>The world image of a position given in the path's reference space (as is without a reference).</summary>
    public Vector3 ToRelatedPosition(Vector3 position) => MovePath.RelatedTo is { } relatedTo ? relatedTo.TransformPoint(position) : position;

    /// <summary>A world position in the path's reference space (as is without a reference).</summary>
    public Vector3 FromRelatedPosition(Vector3 position) => MovePath.RelatedTo is { } relatedTo ? relatedTo.InverseTransformPoint(position) : position;

    /// <summary>Resolves the path's reference transform through the director's table; true when it resolved.</summary>
    public bool TryResolveRelatedTo(TimelineDirector exposedPropertyTable) => MovePath.TryResolveRelatedTo(exposedPropertyTable);
}
