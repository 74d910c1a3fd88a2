using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Death;

/// <summary>Turns the player into a ragdoll when play passes it.</summary>
[ContentType]
public class PlayerRagdollMarker : NotificationMarker
{
    public override string Id => "0";
}
