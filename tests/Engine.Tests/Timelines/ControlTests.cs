/*
 * Checks how a control clip on one timeline drives a second director. The constructor wires a
 * parent and a nested director through the exposed reference "inner" and then runs the scene; the
 * tests on that pair play the parent, step quarter-second frames and look at what became of the
 * nested one. The first frame after a play shows time 0, so n frames reach (n - 1) * 0.25. The two
 * theories build their own host and leave the shared pair alone.
 */
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public sealed class ControlTests : IDisposable
{
    private const double ClipStart = 0.5;
    private const double ClipIn = 0.25;
    /// <summary>
    /// With this length the clip ends at 1.375, between the frames at 1.25 and 1.5, so play leaves
    /// it without a frame landing on its end.
    /// </summary>
    private const double ClipLength = 0.875;
    private readonly TimelineHost _host = new();
    private readonly TimelineDirector _parent;
    private readonly TimelineDirector _nested;
    private readonly Listener _listener;

    /// <summary>
    /// The parent's control clip spans 0.5..1.375 with a clip-in of 0.25, driving the nested director from 0.25 to 1.125
    /// of its own three-second timeline, which has markers at 0.5 and at 1.125, the end of the clip.
    /// </summary>
    public ControlTests()
    {
        var inner = new TimelineAsset();
        var cues = inner.AddTrack(new SignalTrack { Name = "Cues" });
        cues.AddMarker(new Ping { Time = 0.5, Label = "inner 0.5" });
        cues.AddMarker(new Ping { Time = ClipIn + ClipLength, Label = "inner end" });
        // Makes the nested timeline longer than the clip needs, so the clip's end and not the
        // timeline's is what stops it. The track is left unbound.
        inner.AddTrack(new SignalTrack { Name = "Tail" }).AddMarker(new Ping { Time = 3, Label = "never" });
        _nested = _host.Director(inner, name: "Inner");
        _listener = _nested.SceneObject.AddComponent<Listener>();
        _nested.SetGenericBinding(cues, _nested.SceneObject);

        var outer = new TimelineAsset();
        var control = outer.AddTrack(new ControlTrack { Name = "Control" });
        control.AddClip(new ControlClip { SourceObject = new ExposedReference<SceneObject>("inner") }, ClipStart, ClipLength).ClipIn = ClipIn;
        // A marker counts towards a timeline's length: this one keeps the parent playing up to 2,
        // which leaves frames at 1.5 and 1.75 after the clip.
        outer.AddTrack(new SignalTrack { Name = "Length" }).AddMarker(new Ping { Time = 2 });
        _parent = _host.Director(outer, name: "Outer");
        _parent.SetReferenceValue("inner", _nested.SceneObject);
        _host.Run();
    }

    /// <summary>
    /// Inside the clip the nested time is the parent's minus 0.5 plus 0.25, so parent 1.25 gives 1.
    /// The frame at 1.5 finds the clip over, yet the marker at local 1.125 is still heard, although
    /// no frame showed that time.
    /// </summary>
    [Fact]
    public void The_nested_director_plays_in_step_with_the_clip_and_stops_when_play_leaves_it()
    {
        var seen = new List<(double, PlayState, double)>();
        _parent.Play();
        for (var frame = 0; frame < 8; frame++)
        {
            _host.Step(1);
            seen.Add((_parent.Time, _nested.State, _nested.Time));
        }

        Assert.Equal(
        [
            (0, PlayState.Paused, 0), (0.25, PlayState.Paused, 0), (0.5, PlayState.Playing, 0.25), (0.75, PlayState.Playing, 0.5),
            (1, PlayState.Playing, 0.75), (1.25, PlayState.Playing, 1), (1.5, PlayState.Paused, 0), (1.75, PlayState.Paused, 0),
        ], seen);
        Assert.Equal(["inner 0.5", "inner end"], _listener.Heard);
        Assert.Null(_nested.Graph);
    }

    /// <summary>
    /// Four frames bring the parent to 0.75 and the nested director to 0.5. Unlike a stop, a pause
    /// keeps the nested time and graph. The first frame after Resume shows 0.75 again, and the
    /// second moves the parent to 1 and the nested director to 0.75.
    /// </summary>
    [Fact]
    public void Pausing_the_parent_pauses_the_nested_director_and_resuming_takes_it_on()
    {
        _parent.Play();
        _host.Step(4);

        _parent.Pause();
        _host.Step(3);
        Assert.Equal((PlayState.Paused, 0.5), (_nested.State, _nested.Time));
        Assert.NotNull(_nested.Graph);

        _parent.Resume();
        _host.Step(2);
        Assert.Equal((PlayState.Playing, 0.75), (_nested.State, _nested.Time));
    }

    /// <summary>
    /// No frame is stepped after Stop, so the nested director has to be reset within the call
    /// itself.
    /// </summary>
    [Fact]
    public void Stopping_the_parent_inside_the_clip_stops_the_nested_director()
    {
        _parent.Play();
        _host.Step(4);

        _parent.Stop();

        Assert.Equal((PlayState.Paused, 0d, (TimelineGraph?)null), (_nested.State, _nested.Time, _nested.Graph));
    }

    /// <summary>
    /// After eight frames the parent is at 1.75 and has let go of the nested director, whose own
    /// play then starts from 0: three frames make 0, 0.25 and 0.5.
    /// </summary>
    [Fact]
    public void A_director_left_to_itself_after_its_clip_plays_on_its_own_again()
    {
        _parent.Play();
        _host.Step(8);

        _nested.Play();
        _host.Step(3);

        Assert.Equal(0.5, _nested.Time);
    }

    /// <summary>
    /// The inner marker makes the nested timeline 1 second long under a clip of 3. At parent time
    /// 1.75, Loop gives 1.75 - 1 = 0.75, while Hold and None both stay at the end, 1, and still
    /// report Playing.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.Loop, 0.75)]
    [InlineData(DirectorWrapMode.Hold, 1.0)]
    [InlineData(DirectorWrapMode.None, 1.0)]
    public void A_clip_longer_than_the_nested_timeline_wraps_or_holds_it_by_its_own_wrap_mode(DirectorWrapMode wrap, double nestedTime)
    {
        using var host = new TimelineHost();
        var inner = new TimelineAsset();
        inner.AddTrack(new SignalTrack()).AddMarker(new Ping { Time = 1 });
        var nested = host.Director(inner, wrap, "Inner");
        var outer = new TimelineAsset();
        outer.AddTrack(new ControlTrack()).AddClip(new ControlClip { SourceObject = new("inner") }, 0, 3);
        var parent = host.Director(outer);
        parent.SetReferenceValue("inner", nested.SceneObject);
        host.Run();

        parent.Play();
        host.Step(8);

        Assert.Equal((1.75, PlayState.Playing, nestedTime), (parent.Time, nested.State, nested.Time));
    }

    /// <summary>
    /// The key "nobody" is not set on the director, and "plain" leads to an object without one.
    /// Either way the parent plays its single second to the end, which is why it is Paused after
    /// six frames.
    /// </summary>
    [Theory]
    [InlineData("nobody")]
    [InlineData("plain")]
    public void A_source_that_is_missing_or_has_no_director_is_skipped(string key)
    {
        using var host = new TimelineHost();
        var outer = new TimelineAsset();
        outer.AddTrack(new ControlTrack()).AddClip(new ControlClip { SourceObject = new(key) }, 0, 1);
        var director = host.Director(outer);
        director.SetReferenceValue("plain", host.Scene.CreateObject("Plain"));
        host.Run();

        director.Play();
        host.Step(6);

        Assert.Equal(PlayState.Paused, director.State);
        Assert.Empty(host.Host.Log.WarningsAndErrors);
    }

    public void Dispose() => _host.Dispose();
}
