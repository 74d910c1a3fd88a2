using System.Numerics;
using App.Code.Game.Level.Cell.Move;
using App.Code.Game.Zombie;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands when the clip starts to the configured end point.</summary>
public sealed class ZombieFreeMoveBehaviour() : FreeMoveBehaviour<ZombieController>(Poses.Zombie)
{
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
