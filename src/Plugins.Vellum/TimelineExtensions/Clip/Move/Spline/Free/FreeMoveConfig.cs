using System.Numerics;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

/// <summary>A move between two authored points, both in the path's reference space.</summary>
public class FreeMoveConfig : MoveConfig
{
    /// <summary>The start point; clip families that start where the object stands ignore it.</summary>
    public Vector3 EditorStartMovePoint { get; set; }

    /// <summary>The end point.</summary>
    public Vector3 EndMovePoint { get; set; } = Vector3.One;
}
