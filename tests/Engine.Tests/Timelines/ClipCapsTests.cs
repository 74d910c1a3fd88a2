/*
 * Checks that a clip asset's ClipCaps decide which timing fields of its TimelineClip take effect.
 * Eases are tested directly through EvaluateWeight, while clip-in needs a running director, whose
 * CapsClip behaviour writes the local time into a bound probe.
 */
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public class ClipCapsTests
{
    /// <summary>
    /// The clip runs from 1 to 3 s. With blending, 1.25 is halfway through the 0.5 s ease-in and
    /// 2.75 has 0.25 s left of the 1 s ease-out. Without it the weight is 1 inside the clip and 0
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(ClipCaps.All, 1.25, 0.5f)]
    [InlineData(ClipCaps.All, 2.75, 0.25f)]
    [InlineData(ClipCaps.ClipIn, 1.25, 1f)]
    [InlineData(ClipCaps.ClipIn, 2.75, 1f)]
    [InlineData(ClipCaps.ClipIn, 3.5, 0f)]
    public void Eases_shape_the_weight_only_of_assets_that_blend(ClipCaps caps, double time, float weight)
    {
        var clip = new TimelineClip { Start = 1, Duration = 2, EaseInDuration = 0.5, EaseOutDuration = 1, Asset = new CapsClip(caps) };

        Assert.Equal(weight, clip.EvaluateWeight(time));
    }

    [Theory]
    [InlineData(ClipCaps.All, 1.5f)]
    [InlineData(ClipCaps.Blending, 0.5f)]
    public void Clip_in_offsets_the_local_time_only_of_assets_that_support_it(ClipCaps caps, float localTime)
    {
        using var host = new TimelineHost();
        var probe = host.Probe();
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ProbeTrack { Name = "Probe" });
        track.AddClip(new CapsClip(caps), 0, 2).ClipIn = 1;
        var director = host.Director(timeline);
        director.SetGenericBinding(track, probe);
        host.Run();
        director.Play();

        // The first frame plays at time 0, so three frames reach 0.5 s; a clip-in of 1 makes that
        // local time 1.5 where it is supported.
        host.Step(3);

        Assert.Equal(0.5, director.Time);
        Assert.Equal(localTime, probe.Value);
    }

    private sealed class CapsClip(ClipCaps caps) : ClipAsset
    {
        public override ClipCaps ClipCaps => caps;

        public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new LocalTimeWriter();

        private sealed class LocalTimeWriter : ClipBehaviour
        {
            protected override void ProcessFrame(FrameInfo info, object? binding)
            {
                if (binding is Probe probe) probe.Value = (float)LocalTime;
            }
        }
    }
}
