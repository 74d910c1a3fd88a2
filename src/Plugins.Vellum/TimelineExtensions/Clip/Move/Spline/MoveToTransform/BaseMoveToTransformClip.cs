using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

public abstract class BaseMoveToTransformClip<T> : FixedEndPointMoveClip<T> where T : class
{
    public MoveToTransformConfig Config { get; set; } = new();

    /// <summary>Hands the behaviour the target named by <see cref="MoveToTransformConfig.TargetTransform"/>, resolved through the director.</summary>
    protected void ResolveTargetTransform(BaseMoveToTransformBehaviour<T> moveToTransformBehaviour, TimelineGraph graph) =>
        moveToTransformBehaviour.TargetTransform = graph.Director.Resolve(Config.TargetTransform);
}
