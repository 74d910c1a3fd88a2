using System.Numerics;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

/// <summary>A move to an end point of the clip's choosing; in instant mode the object stands at the path's end throughout.</summary>
public abstract class FixedEndPointMoveBehaviour<T>(IPoseAccessor<T> pose) : BaseMoveBehaviour<T>(pose), IFixedEndPointMoveBehaviour where T : class
{
    /// <inheritdoc />
    public FixedEndPointMoveConfig FixedEndPointMoveConfig
    {
        get => (FixedEndPointMoveConfig)MoveConfig;
        set => MoveConfig = value;
    }

    /// <summary>The configured start point, taken through the path's reference.</summary>
    public override Vector3 GetStartPathPoint() => MoveConfig.ToRelatedPosition(FixedEndPointMoveConfig.EditorStartMovePoint);

    /// <summary>The position at the clip's normalised time, or at the path's end in instant mode.</summary>
    public override Vector3 GetFramePosition(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        GetFramePosition(handle, info, playerData, inputWeight, NormalizedTime(handle));

    /// <summary>The rotation at the clip's normalised time, or at the path's end in instant mode.</summary>
    public override Quaternion GetFrameRotation(ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight) =>
        GetFrameRotation(handle, info, playerData, inputWeight, NormalizedTime(handle));

    private float NormalizedTime(ClipBehaviour handle) => FixedEndPointMoveConfig.InstantMoveToTargetTransform ? 1f : GetPlayableNormalizedTime(handle);
}
