using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Idle;

/// <summary>Makes the zombie play the named idle when play passes it.</summary>
[ContentType]
public class ZombieIdleMarker : NotificationMarker
{
    public override string Id => "0";

    /// <summary>An idle trigger of the zombie's animator.</summary>
    public string IdleAnimation { get; set; } = "";
}
