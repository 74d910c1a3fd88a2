using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline.Cyclic;

/// <summary>On a cell's action: advances a cyclic director by one zone when the action reaches the marker's time.</summary>
[ContentType]
public sealed class CyclicTimelineRunner : Marker
{
    /// <summary>The cyclic director; resolved against the cell's director.</summary>
    public ExposedReference<TimelineDirector> CyclicTimeline { get; set; }

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";
}
