using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Interactive.Timeline;

/// <summary>A track of activator clips; it binds to nothing, since each clip names its own object.</summary>
[ContentType]
public sealed class InteractiveObjectTrack : TrackAsset
{
}
