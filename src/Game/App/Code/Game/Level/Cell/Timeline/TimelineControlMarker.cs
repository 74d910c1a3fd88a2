using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>A marker of a cell's action that acts on another director of the scene at its time.</summary>
public abstract class TimelineControlMarker : Marker
{
    /// <summary>The director acted on; resolved against the cell's director.</summary>
    public ExposedReference<TimelineDirector> Timeline { get; set; }

    /// <summary>Designer's note.</summary>
    public string Comment { get; set; } = "";
}
