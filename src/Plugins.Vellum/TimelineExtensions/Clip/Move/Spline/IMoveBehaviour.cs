using System.Numerics;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

public interface IMoveBehaviour
{
    MoveConfig MoveConfig { get; set; }

    /// <summary>Where the final path starts, in world space.</summary>
    Vector3 GetStartPathPoint();

    /// <summary>Where the final path ends, in world space.</summary>
    Vector3 GetEndPathPoint();
}
