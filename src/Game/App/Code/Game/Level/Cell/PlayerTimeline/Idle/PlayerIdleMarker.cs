using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Idle;

/// <summary>Makes the player play the named idle when play passes it.</summary>
[ContentType]
public class PlayerIdleMarker : NotificationMarker
{
    public override string Id => "0";

    /// <summary>An idle trigger of the player's animator.</summary>
    public string IdleAnimation { get; set; } = "";
}
