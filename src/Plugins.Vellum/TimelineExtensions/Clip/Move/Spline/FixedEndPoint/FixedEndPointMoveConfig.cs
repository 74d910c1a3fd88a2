using System.Numerics;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

/// <summary>A move whose end point the clip decides (a target, a cell).</summary>
public class FixedEndPointMoveConfig : MoveConfig
{
    /// <summary>
    /// The start point, in the path's reference space; clip families that start where the object stands ignore it.
    /// </summary>
    public Vector3 EditorStartMovePoint { get; set; }

    /// <summary>The object stands at the path's end for the whole clip (still eased in from its pose).</summary>
    public bool InstantMoveToTargetTransform { get; set; }
}
