using System.Numerics;
using App.Code.Game.Player;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;
using App.Code.Game.Level.Cell.Move;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>Moves the player from where it stands when the clip starts to a target transform.</summary>
public sealed class PlayerMoveToTransformBehaviour() : BaseMoveToTransformBehaviour<PlayerController>(Poses.Player)
{
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
