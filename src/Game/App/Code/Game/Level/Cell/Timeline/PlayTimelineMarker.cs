using Engine.Content;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>Plays another director of the scene when a cell's action reaches the marker's time.</summary>
[ContentType]
public sealed class PlayTimelineMarker : TimelineControlMarker;
