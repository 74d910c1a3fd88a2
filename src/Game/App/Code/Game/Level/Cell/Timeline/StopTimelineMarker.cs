using Engine.Content;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>Stops another director of the scene when a cell's action reaches the marker's time.</summary>
[ContentType]
public sealed class StopTimelineMarker : TimelineControlMarker;
