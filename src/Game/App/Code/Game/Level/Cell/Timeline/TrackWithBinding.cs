using Engine.Timelines;

namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>A track of a timeline together with the object its director binds to it.</summary>
public sealed record TrackWithBinding<T>(TrackAsset Track, T Binding);
