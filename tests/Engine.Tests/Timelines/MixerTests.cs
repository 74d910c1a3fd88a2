/*
 * Traces which inputs a track's mixer sees as active, and with what weights, over eleven frames
 * from 0 to 2.5.
 */
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public class MixerTests
{
    [Fact]
    public void The_mixer_gets_every_frame_exactly_the_active_inputs_with_their_weights()
    {
        using var host = new TimelineHost();
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ProbeTrack { Name = "T" });
        track.AddClip(new ProbeClip(), 0, 1).EaseOutDuration = 0.5;
        track.AddClip(new ProbeClip(), 0.5, 1).EaseInDuration = 0.5;
        track.AddClip(new ProbeClip(), 2, 0.5);
        var log = new List<string>();
        var director = host.Director(timeline);
        director.SetGenericBinding(track, host.Probe(log: log));
        host.Run();

        director.Play();
        host.Step(11);

        // The eases overlap from 0.5 to 1, so 0.75 gives half to each. An input at weight 0 is
        // left out, as at 0.5 and 1. In the gap at 1.75 the mixer still runs, with no inputs.
        Assert.Equal(
        [
            "T:mix 0 [0=1]", "T:mix 0.25 [0=1]", "T:mix 0.5 [0=1]", "T:mix 0.75 [0=0.5,1=0.5]", "T:mix 1 [1=1]",
            "T:mix 1.25 [1=1]", "T:mix 1.5 [1=1]", "T:mix 1.75 []", "T:mix 2 [2=1]", "T:mix 2.25 [2=1]", "T:mix 2.5 [2=1]",
        ], log.Where(static e => e.Contains(":mix")));
    }
}
