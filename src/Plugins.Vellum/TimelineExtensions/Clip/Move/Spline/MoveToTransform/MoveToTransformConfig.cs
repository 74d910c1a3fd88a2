using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

/// <summary>A move that ends at a target transform, named through the director's table, plus a world offset.</summary>
public class MoveToTransformConfig : FixedEndPointMoveConfig
{
    /// <summary>The key of the target transform in the director's table.</summary>
    public ExposedReference<Transform> TargetTransform { get; set; }

    /// <summary>World offset from the target's position to the path's end.</summary>
    public Vector3 EndPositionOffset { get; set; }
}
