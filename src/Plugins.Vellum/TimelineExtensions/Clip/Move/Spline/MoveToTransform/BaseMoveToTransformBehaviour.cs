using System.Numerics;
using Engine.Scenes;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

/// <summary>A move that ends at the target's world position (as it is when the clip starts) plus the configured offset; at the origin without a target.</summary>
public abstract class BaseMoveToTransformBehaviour<T>(IPoseAccessor<T> pose) : FixedEndPoint.FixedEndPointMoveBehaviour<T>(pose) where T : class
{
    /// <summary>The transform the move ends at, resolved when the clip's behaviour is made.</summary>
    public Transform? TargetTransform { get; set; }

    /// <summary>
    /// The target's world position plus <see cref="MoveToTransformConfig.EndPositionOffset"/>; the origin without a
    /// target.
    /// </summary>
    public override Vector3 GetEndPathPoint() =>
        TargetTransform is null ? Vector3.Zero : TargetTransform.Position + ((MoveToTransformConfig)MoveConfig).EndPositionOffset;
}
