using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

/// <summary>A director with a timeline of named tracks, each ending at a given time, for result-track tests.</summary>
internal sealed class CellTimeline
{
    private sealed class Cue : Marker;

    public CellTimeline()
    {
        Director = new Engine.Scenes.Scene("cell").CreateObject("Director").AddComponent<TimelineDirector>();
        Director.Asset = Timeline;
    }

    public TimelineDirector Director { get; }

    public TimelineAsset Timeline { get; } = new();

    /// <summary>A track ending at <paramref name="end"/>, at the root or under <paramref name="parent"/>.</summary>
    public TrackAsset Track(string name, double end, TrackAsset? parent = null)
    {
        var track = new SignalTrack { Name = name };
        track.AddMarker(new Cue { Time = end });
        return parent is null ? Timeline.AddTrack(track) : parent.AddChild(track);
    }
}
