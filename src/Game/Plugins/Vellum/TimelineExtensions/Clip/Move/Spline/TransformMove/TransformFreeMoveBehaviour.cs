/*
 * Supplies the Transform-specific reads and writes that FreeMoveBehaviour needs to move an object.
 * Position and Rotation are read and written directly on the Transform, and each override copes
 * with having none bound.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;

/// <summary>A free move of a plain transform, starting where the transform stands when the clip starts.</summary>
public sealed class TransformFreeMoveBehaviour : FreeMoveBehaviour<Transform>
{
    /// <summary>
    /// No playerData is passed here, so this relies on the MoveObjectController already held, and
    /// falls back to the base start point while that is null.
    /// </summary>
    public override Vector3 GetStartPathPoint() => MoveObjectController?.Position ?? base.GetStartPathPoint();

    /// <summary>
    /// Resolves the transform from playerData; with none, the position reads as the origin.
    /// </summary>
    protected override Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.Position ?? Vector3.Zero;

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.Rotation ?? Quaternion.Identity;

    protected override void ApplyPosition(Transform? moveObjectController, Vector3 position)
    {
        if (moveObjectController is not null) moveObjectController.Position = position;
    }

    protected override void ApplyRotation(Transform? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) moveObjectController.Rotation = rotation;
    }
}
