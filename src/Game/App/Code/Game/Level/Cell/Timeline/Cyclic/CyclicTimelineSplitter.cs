using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline.Cyclic;

/// <summary>On a cyclic director's own timeline: its time ends a zone.</summary>
[ContentType]
public sealed class CyclicTimelineSplitter : Marker;
