using System.Numerics;
using App.Code.Game.Core;
using App.Code.Game.Level.Cell.Move;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.CameraTimeline.Move;

/// <summary>Moves the camera controller's object, in world space, from where it stands when the clip starts to the configured end point.</summary>
public sealed class CameraFreeMoveBehaviour() : FreeMoveBehaviour<CameraController>(Poses.Camera)
{
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
