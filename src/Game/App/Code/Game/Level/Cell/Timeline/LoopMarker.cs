using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>Where the looped end section of an action timeline begins; only its time matters.</summary>
[ContentType]
public class LoopMarker : Marker;
