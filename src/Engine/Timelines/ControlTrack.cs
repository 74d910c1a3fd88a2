using Engine.Content;

namespace Engine.Timelines;

/// <summary>A track of <see cref="ControlClip"/>s, each driving the director of another object while it is active.</summary>
[ContentType]
public sealed class ControlTrack : TrackAsset;
