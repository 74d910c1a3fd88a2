/*
 * Binds BaseMoveToTransformBehaviour to a plain Transform, supplying the start point and the
 * reading and writing of position and rotation. The target is not handled here but left to the
 * base class.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;

/// <summary>A move of a plain transform from where it stands when the clip starts to a target transform.</summary>
public sealed class TransformMoveToTransformBehaviour : BaseMoveToTransformBehaviour<Transform>
{
    /// <summary>
    /// Uses the controller already held, since no playerData comes in; while it is null the base
    /// class decides the start.
    /// </summary>
    public override Vector3 GetStartPathPoint() => MoveObjectController?.Position ?? base.GetStartPathPoint();

    protected override Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.Position ?? Vector3.Zero;

    /// <summary>
    /// Without a transform to read, the result is the identity, meaning no rotation.
    /// </summary>
    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.Rotation ?? Quaternion.Identity;

    protected override void ApplyPosition(Transform? moveObjectController, Vector3 position)
    {
        // With no transform bound the write is skipped, so the clip moves nothing instead of
        // throwing.
        if (moveObjectController is not null) moveObjectController.Position = position;
    }

    protected override void ApplyRotation(Transform? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) moveObjectController.Rotation = rotation;
    }
}
