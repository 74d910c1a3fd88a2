using Engine.Content;

namespace Engine.Timelines;

/// <summary>A track that only groups child tracks; muting it mutes them all.</summary>
[ContentType]
public sealed class GroupTrack : TrackAsset;
