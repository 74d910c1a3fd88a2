using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

/// <summary>Base of the clip assets of moves that end at a target transform.</summary>
public abstract class BaseMoveToTransformClip<T> : FixedEndPointMoveClip<T> where T : class
{
    /// <summary>The move's configuration, shared with every behaviour this asset makes.</summary>
    public MoveToTransformConfig Config { get; set; } = new();

    /// <summary>Hands the behaviour the target named by <see cref="MoveToTransformConfig.TargetTransform"/>, resolved through the director.</summary>
    protected void ResolveTargetTransform(BaseMoveToTransformBehaviour<T> moveToTransformBehaviour, TimelineGraph graph) =>
        moveToTransformBehaviour.TargetTransform = graph.Director.Resolve(Config.TargetTransform);
}
