/*
 * Plays a one-clip timeline to or past its end under several wrap modes and checks the director's
 * state, time, stop count and graph together with the last value the clip wrote.
 */
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public class WrapModeTests
{
    /// <summary>A one-second clip writing its local time, played for <paramref name="frames"/> quarter-second frames from 0.</summary>
    [Theory]
    [InlineData(DirectorWrapMode.None, 7, PlayState.Paused, 0.0, 1f, true)]
    [InlineData(DirectorWrapMode.Hold, 7, PlayState.Playing, 1.0, 1f, false)]
    [InlineData(DirectorWrapMode.Loop, 7, PlayState.Playing, 0.5, 0.5f, false)]
    [InlineData(DirectorWrapMode.Loop, 5, PlayState.Playing, 0.0, 0f, false)]
    public void At_the_end_each_wrap_mode_stops_holds_or_goes_round(DirectorWrapMode wrap, int frames, PlayState state, double time, float written, bool stopped)
    {
        using var host = new TimelineHost();
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ProbeTrack { Name = "T" });
        track.AddClip(new ProbeClip(), 0, 1);
        var director = host.Director(timeline, wrap);
        var probe = host.Probe();
        director.SetGenericBinding(track, probe);
        var stops = 0;
        director.Stopped += _ => stops++;
        host.Run();

        director.Play();
        // The first frame samples time 0, so seven frames make six advances of 0.25 to 1.5, which
        // Loop wraps to 0.5, and five frames land on 1.0, which wraps to 0.0.
        host.Step(frames);

        Assert.Equal((state, time, written, stopped ? 1 : 0), (director.State, director.Time, probe.Value, stops));
        Assert.Equal(stopped, director.Graph is null);
    }
}
