using System.Numerics;
using Engine.Scenes;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;

/// <summary>A move of a plain transform from where it stands when the clip starts to a target transform.</summary>
public sealed class TransformMoveToTransformBehaviour() : BaseMoveToTransformBehaviour<Transform>(TransformPose<Transform>.Instance)
{
    /// <summary>
    /// Where the bound transform stands when the clip starts; the configured start point without one.
    /// </summary>
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
