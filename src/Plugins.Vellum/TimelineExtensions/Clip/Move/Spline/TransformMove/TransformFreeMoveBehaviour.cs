using System.Numerics;
using Engine.Scenes;
using Plugins.Vellum.TimelineExtensions.Clip.Core;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;

/// <summary>A free move of a plain transform, starting where the transform stands when the clip starts.</summary>
public sealed class TransformFreeMoveBehaviour() : FreeMoveBehaviour<Transform>(TransformPose<Transform>.Instance)
{
    /// <summary>
    /// Where the bound transform stands when the clip starts; the configured start point without one.
    /// </summary>
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
