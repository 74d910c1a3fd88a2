using System.Numerics;
using App.Code.Game.Player;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;
using App.Code.Game.Level.Cell.Move;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Move;

/// <summary>Moves the player from where it stands when the clip starts to the configured end point.</summary>
public sealed class PlayerFreeMoveBehaviour() : FreeMoveBehaviour<PlayerController>(Poses.Player)
{
    public override Vector3 GetStartPathPoint() => StandingPosition(base.GetStartPathPoint());
}
