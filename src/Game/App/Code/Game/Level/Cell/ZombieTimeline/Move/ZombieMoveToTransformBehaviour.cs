using System.Numerics;
using App.Code.Game.Level.Cell.Move;
using App.Code.Game.Zombie;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.MoveToTransform;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands when the clip starts to a target transform.</summary>
public sealed class ZombieMoveToTransformBehaviour() : BaseMoveToTransformBehaviour<ZombieController>(Poses.Zombie)
{
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
