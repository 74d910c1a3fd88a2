/*
 * Checks which markers a director delivers as its time passes them, in what order and to which
 * receivers. The constructor puts a Listener on a target object; a test adds markers to a track,
 * binds it, runs the scene, steps frames of 0.25 seconds and compares what was heard. A marker is
 * delivered by the frame that reaches or passes its time, so it need not fall on a frame. Bind
 * does the wiring and the run in one go for tracks bound to the target.
 */
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public sealed class MarkerTests : IDisposable
{
    private readonly TimelineHost _host = new();
    private readonly SceneObject _target;
    private readonly Listener _listener;

    public MarkerTests()
    {
        _target = _host.Scene.CreateObject("Target");
        _listener = _target.AddComponent<Listener>();
    }

    /// <summary>
    /// The markers are added out of order, and 0.6 lies between two frames, so the frame at 0.75
    /// delivers it. Play ends at 1 with the fifth frame; the other three would reveal a marker
    /// delivered twice.
    /// </summary>
    [Fact]
    public void Passed_markers_are_delivered_once_in_time_order_from_0_to_the_end()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        foreach (var time in new[] { 1.0, 0.6, 0, 0.5 }) track.AddMarker(new Ping { Time = time, Label = Text.Of($"{time}") });
        var director = Bind(timeline, track);

        director.Play();
        _host.Step(8);

        Assert.Equal(["0", "0.5", "0.6", "1"], _listener.Heard);
        Assert.Same(director, _listener.LastOrigin);
        Assert.Same(_target, _listener.LastContext);
    }

    /// <summary>
    /// From 0 the time jumps to 1.25, and four frames then make 1.25, 1.5, 1.75 and 2, so the
    /// markers at 0.5 and 1 stay unheard. Hold matters here: it keeps the director playing at the
    /// end, so that the jump back to 0.25 goes on to pass 0.5 on the second frame.
    /// </summary>
    [Fact]
    public void A_jump_delivers_none_of_the_markers_it_skips_and_play_goes_on_passing_them()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        foreach (var time in new[] { 0.5, 1.0, 1.5, 2.0 }) track.AddMarker(new Ping { Time = time, Label = Text.Of($"{time}") });
        var director = Bind(timeline, track, DirectorWrapMode.Hold);
        director.Play();
        _host.Step(1);

        director.Time = 1.25;
        _host.Step(4);
        Assert.Equal(["1.5", "2"], _listener.Heard);

        director.Time = 0.25;
        _host.Step(2);
        Assert.Equal(["1.5", "2", "0.5"], _listener.Heard);
    }

    /// <summary>
    /// A lap is 1 second, so nine frames cover two laps and the start of a third. The fifth frame
    /// completes the first lap and delivers both 1 and 0, and the ninth does the same for the
    /// second.
    /// </summary>
    [Fact]
    public void Each_lap_of_a_loop_delivers_its_markers_the_end_of_a_lap_and_the_start_of_the_next_both()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        foreach (var time in new[] { 0, 0.5, 1.0 }) track.AddMarker(new Ping { Time = time, Label = Text.Of($"{time}") });
        var director = Bind(timeline, track, DirectorWrapMode.Loop);

        director.Play();
        _host.Step(9);

        Assert.Equal(["0", "0.5", "1", "0", "0.5", "1", "0"], _listener.Heard);
    }

    /// <summary>
    /// Each row mutes the track at one path, and the empty path mutes nothing. Five frames run from
    /// 0 to 1 and so pass the three markers and the probe's clip.
    /// </summary>
    [Theory]
    [InlineData("", "r a b", true)]
    [InlineData("Root", "a b", true)]
    [InlineData("Group", "r", false)]
    [InlineData("Group/A", "r b", true)]
    [InlineData("Group/Probe", "r a b", false)]
    public void Only_what_is_muted_is_left_out_a_muted_group_taking_its_children_with_it(string muted, string heard, bool probeEvaluated)
    {
        var timeline = new TimelineAsset();
        var root = timeline.AddTrack(new SignalTrack { Name = "Root" });
        root.AddMarker(new Ping { Time = 0.25, Label = "r" });
        var group = timeline.AddTrack(new GroupTrack { Name = "Group" });
        var a = group.AddChild(new SignalTrack { Name = "A" });
        a.AddMarker(new Ping { Time = 0.5, Label = "a" });
        var b = group.AddChild(new SignalTrack { Name = "B" });
        b.AddMarker(new Ping { Time = 0.75, Label = "b" });
        var probeTrack = group.AddChild(new ProbeTrack { Name = "Probe" });
        probeTrack.AddClip(new ProbeClip(), 0, 1);
        var director = Bind(timeline, root);
        director.SetGenericBinding(a, _target);
        director.SetGenericBinding(b, _target);
        var probe = _host.Probe();
        // Local times in the clip start at 0, so a value still below 0 at the end means that the
        // clip was not evaluated.
        probe.Value = -1;
        director.SetGenericBinding(probeTrack, probe);
        // A path that finds no track fails here with an exception, so a mistyped row cannot pass
        // as one that mutes nothing.
        if (muted.Length > 0) timeline.FindTrack(muted)!.Muted = true;

        director.Play();
        _host.Step(5);

        Assert.Equal(heard, string.Join(" ", _listener.Heard));
        Assert.Equal(probeEvaluated, probe.Value >= 0);
    }

    /// <summary>
    /// The track is bound to the Probe, yet the receivers on its whole object are notified, while
    /// the context they get is the Probe itself. The disabled listener is skipped.
    /// </summary>
    [Fact]
    public void Every_live_receiver_on_the_object_of_a_bound_component_hears_it_in_component_order()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ProbeTrack { Name = "T" });
        track.AddMarker(new Ping { Time = 0.25, Label = "x" });
        var probe = _target.AddComponent<Probe>();
        // The listeners share one list, so it shows the order across components and not just what
        // each one heard.
        var heard = _listener.Heard;
        _listener.Tag = "first";
        var off = _target.AddComponent<Listener>();
        off.Tag = "off";
        off.Heard = heard;
        off.Enabled = false;
        var last = _target.AddComponent<Listener>();
        last.Tag = "last";
        last.Heard = heard;
        var director = _host.Director(timeline);
        director.SetGenericBinding(track, probe);
        _host.Run();

        director.Play();
        _host.Step(3);

        Assert.Equal(["first:x", "last:x"], heard);
        Assert.Same(probe, _listener.LastContext);
    }

    /// <summary>
    /// The first three markers share the time 0.5 and are delivered in the order they were added,
    /// so "after" would come next in the same frame if the stop did not cut the delivery short.
    /// </summary>
    [Fact]
    public void A_receiver_that_stops_the_director_ends_the_delivery_and_the_play()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        foreach (var label in new[] { "first", "stop", "after" }) track.AddMarker(new Ping { Time = 0.5, Label = label });
        track.AddMarker(new Ping { Time = 1, Label = "later" });
        // Added after the Listener, which therefore hears "stop" before this component acts on it.
        _target.AddComponent<Stopper>();
        var director = Bind(timeline, track);

        director.Play();
        _host.Step(6);

        Assert.Equal(["first", "stop"], _listener.Heard);
        Assert.Equal((PlayState.Paused, (TimelineGraph?)null), (director.State, director.Graph));
    }

    /// <summary>
    /// Stops the director from inside a delivery, on the one ping labelled "stop"; other
    /// notifications pass without effect.
    /// </summary>
    private sealed class Stopper : Component, INotificationReceiver
    {
        public void OnNotify(TimelineDirector origin, INotification notification, object? context)
        {
            if (notification is Ping { Label: "stop" }) origin.Stop();
        }
    }

    /// <summary>
    /// Two reactions share the signal "open" and both are called, in list order, while "close"
    /// stays silent. The signal "unknown" matches no reaction and is passed over.
    /// </summary>
    [Fact]
    public void A_signal_receiver_calls_the_events_of_the_passed_signal_only()
    {
        var cued = _host.Scene.CreateObject("Cued");
        var receiver = cued.AddComponent<SignalReceiver>();
        var heard = new List<string>();
        foreach (var name in new[] { "open", "close", "open" })
        {
            var reaction = new SignalReaction { Signal = name };
            // Taken before the reaction is added, so it equals the reaction's place in the list.
            // Each turn of the loop has its own copy for the lambda to capture, which tells the
            // two "open" reactions apart.
            var index = receiver.Reactions.Count;
            reaction.OnSignal.AddListener(() => heard.Add($"{name} {index}"));
            receiver.Reactions.Add(reaction);
        }
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        track.AddMarker(new SignalMarker { Time = 0.5, Signal = "open" });
        track.AddMarker(new SignalMarker { Time = 0.75, Signal = "unknown" });
        var director = _host.Director(timeline);
        director.SetGenericBinding(track, cued);
        _host.Run();

        director.Play();
        _host.Step(4);

        Assert.Equal(["open 0", "open 2"], heard);
    }

    /// <summary>
    /// Loads the scene as its last step, so callers go straight to Play and do not call Run
    /// themselves. Further bindings can still be set on the director it returns.
    /// </summary>
    private TimelineDirector Bind(TimelineAsset timeline, TrackAsset track, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var director = _host.Director(timeline, wrap);
        director.SetGenericBinding(track, _target);
        _host.Run();
        return director;
    }

    public void Dispose() => _host.Dispose();
}
