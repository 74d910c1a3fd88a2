using System.Numerics;
using App.Code.Game.Core;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.CameraTimeline.Move;

/// <summary>Moves the camera controller's object, in world space, from where it stands when the clip starts to the configured end point.</summary>
public sealed class CameraFreeMoveBehaviour : FreeMoveBehaviour<CameraController>
{
    public override Vector3 GetStartPathPoint() => MoveObjectController?.Transform.Position ?? base.GetStartPathPoint();

    protected override Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.Transform.Position ?? Vector3.Zero;

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.Transform.Rotation ?? Quaternion.Identity;

    protected override void ApplyPosition(CameraController? moveObjectController, Vector3 position)
    {
        if (moveObjectController is not null) moveObjectController.Transform.Position = position;
    }

    protected override void ApplyRotation(CameraController? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) moveObjectController.Transform.Rotation = rotation;
    }
}
