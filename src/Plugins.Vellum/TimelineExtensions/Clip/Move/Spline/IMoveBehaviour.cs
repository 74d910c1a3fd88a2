using System.Numerics;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

/// <summary>The behaviour of a move clip: the path it follows, from a start to an end point it decides.</summary>
public interface IMoveBehaviour
{
    /// <summary>The move's configuration, shared with the clip asset.</summary>
    MoveConfig MoveConfig { get; set; }

    /// <summary>Where the final path starts, in world space.</summary>
    Vector3 GetStartPathPoint();

    /// <summary>Where the final path ends, in world space.</summary>
    Vector3 GetEndPathPoint();
}
