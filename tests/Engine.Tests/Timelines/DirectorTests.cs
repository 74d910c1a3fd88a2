/*
 * Exercises a director's play state, clock, bindings, exposed references and error handling on a
 * headless engine. A test sets up its tracks and bindings, calls Run to load the scene, then plays
 * or evaluates and steps frames of 0.25 seconds. The first frame after a play, or after a return
 * from a wait, shows the time as it stands, so expected times are one advance short of the step
 * count. xUnit makes a new instance for each test, so the host and timeline in the fields are not
 * shared between tests.
 */
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public sealed class DirectorTests : IDisposable
{
    private readonly TimelineHost _host = new();
    private readonly TimelineAsset _timeline = new();

    public DirectorTests()
    {
        // The lone marker makes the timeline 10 seconds long, so the tests that use it stay clear
        // of the end, where play would stop by itself.
        _timeline.AddTrack(new SignalTrack { Name = "Cues" }).AddMarker(new Ping { Time = 10 });
    }

    /// <summary>
    /// A play asked for before Run is kept as Delayed and begins at 0 once the scene runs: three
    /// frames make 0, 0.25 and 0.5. Deactivating the object returns it to Delayed with the time
    /// held; on return, one frame shows 0.5 again and the next 0.75.
    /// </summary>
    [Fact]
    public void A_play_waits_while_the_director_is_inactive_and_goes_on_when_it_is_active_again()
    {
        var director = _host.Director(_timeline);
        director.Play();
        Assert.Equal(PlayState.Delayed, director.State);

        _host.Run();
        _host.Step(3);
        Assert.Equal((PlayState.Playing, 0.5), (director.State, director.Time));

        director.SceneObject.SetActive(false);
        _host.Step(2);
        Assert.Equal((PlayState.Delayed, 0.5), (director.State, director.Time));

        director.SceneObject.SetActive(true);
        _host.Step(2);
        Assert.Equal((PlayState.Playing, 0.75), (director.State, director.Time));
    }

    /// <summary>
    /// Play is not called here; the two frames make 0 and 0.25, the same as after an explicit play.
    /// </summary>
    [Fact]
    public void Play_on_awake_starts_when_the_scene_runs()
    {
        var director = _host.Director(_timeline);
        director.PlayOnAwake = true;

        _host.Run();
        _host.Step(2);

        Assert.Equal((PlayState.Playing, 0.25), (director.State, director.Time));
    }

    /// <summary>
    /// Five frames hold four advances, each of 0.25 * timeScale * speed: with speed 1 and scale 0.5
    /// that is 4 * 0.125 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1f, 1.0)]
    [InlineData(2.0, 1f, 2.0)]
    [InlineData(1.0, 0.5f, 0.5)]
    [InlineData(0.0, 1f, 0.0)]
    public void Time_advances_by_scaled_game_time_times_the_speed(double speed, float timeScale, double afterFourFrames)
    {
        var director = _host.Director(_timeline);
        director.Speed = speed;
        _host.Run();
        _host.Host.Engine.Time.TimeScale = timeScale;

        director.Play();
        _host.Step(5);

        Assert.Equal(afterFourFrames, director.Time);
    }

    /// <summary>
    /// Bindings name tracks by their path, and each target is turned into what its track binds: the
    /// probe track gets the Probe found on the transform's object, the signal track the object that
    /// owns the probe. The other two entries bind nothing, as the group stays null and "Nowhere"
    /// names no track, which accounts for the two log entries.
    /// </summary>
    [Fact]
    public void Configured_bindings_give_each_track_what_it_binds()
    {
        var timeline = new TimelineAsset();
        var group = timeline.AddTrack(new GroupTrack { Name = "Group" });
        var probeTrack = group.AddChild(new ProbeTrack { Name = "Zombie" });
        var signals = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        var zombie = _host.Scene.CreateObject("Zombie");
        var probe = zombie.AddComponent<Probe>();
        var director = _host.Director(timeline);
        director.Bindings =
        [
            new TrackBinding { Track = "Group/Zombie", Target = zombie.Transform },
            new TrackBinding { Track = "Cues", Target = probe },
            new TrackBinding { Track = "Group", Target = zombie.Transform },
            new TrackBinding { Track = "Nowhere", Target = zombie.Transform },
        ];
        _host.Run();

        Assert.Same(probe, director.GetGenericBinding(probeTrack));
        Assert.Same(zombie, director.GetGenericBinding(signals));
        Assert.Null(director.GetGenericBinding(group));
        Assert.Equal(2, _host.Host.Log.WarningsAndErrors.Count);
    }

    /// <summary>
    /// Two frames write 0 and then 0.25 into the first probe. After the switch the frame at 0.5
    /// writes into the second one only, without a rebuild of the graph, and the first keeps its
    /// last value.
    /// </summary>
    [Fact]
    public void A_binding_set_while_playing_is_used_from_the_next_frame()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ProbeTrack { Name = "T" });
        track.AddClip(new ProbeClip(), 0, 5);
        var first = _host.Probe("First");
        var second = _host.Probe("Second");
        var director = _host.Director(timeline);
        director.SetGenericBinding(track, first);
        _host.Run();
        director.Play();
        _host.Step(2);

        director.SetGenericBinding(track, second);
        _host.Step(1);

        Assert.Equal((0.25f, 0.5f), (first.Value, second.Value));
    }

    /// <summary>
    /// A reference to a component type is looked up on the object stored under the key: the door
    /// has a Probe but no Listener, so the latter gives null. An unknown key and a null key also
    /// give null and do not throw.
    /// </summary>
    [Fact]
    public void Exposed_references_resolve_to_the_object_or_a_component_of_it()
    {
        var director = _host.Director(_timeline);
        var door = _host.Probe("Door");
        director.SetReferenceValue("door", door.SceneObject);
        _host.Run();

        Assert.Same(door.SceneObject, director.Resolve(new ExposedReference<SceneObject>("door")));
        Assert.Same(door, director.Resolve(new ExposedReference<Probe>("door")));
        Assert.Null(director.Resolve(new ExposedReference<Listener>("door")));
        Assert.Null(director.Resolve(new ExposedReference<SceneObject>("window")));
        Assert.Null(director.Resolve(new ExposedReference<SceneObject>(null)));

        // The key stays set, so the null below comes from the object being destroyed and not from
        // a missing entry.
        door.SceneObject.Destroy();
        _host.Step(1);
        Assert.Null(director.Resolve(new ExposedReference<SceneObject>("door")));
    }

    /// <summary>
    /// At time 2 the clip from 1 to 3 has run for 1 second, and its clip-in of 0.5 makes the local
    /// time 1.5, which the probe receives. The two frames stepped afterwards show that the clock
    /// stays put.
    /// </summary>
    [Fact]
    public void Evaluate_shows_a_stopped_director_at_its_time_without_playing_it()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ProbeTrack { Name = "T" });
        track.AddClip(new ProbeClip(), 1, 2).ClipIn = 0.5;
        var probe = _host.Probe();
        var director = _host.Director(timeline);
        director.SetGenericBinding(track, probe);
        _host.Run();

        director.Time = 2;
        director.Evaluate();
        _host.Step(2);

        Assert.Equal((1.5f, PlayState.Paused, 2.0), (probe.Value, director.State, director.Time));
    }

    /// <summary>
    /// The failing director is created and played first and its clip starts at 0, so it throws from
    /// the first frame on. The healthy one must still reach 0.5 in three frames, and the log entry
    /// must carry the exception and the name of the object that failed.
    /// </summary>
    [Fact]
    public void A_director_that_fails_is_logged_and_the_others_play_on()
    {
        var broken = new TimelineAsset();
        broken.AddTrack(new ProbeTrack()).AddClip(new FailingClip(), 0, 1);
        var failing = _host.Director(broken, name: "Broken");
        var healthy = _host.Director(_timeline, name: "Healthy");
        _host.Run();

        failing.Play();
        healthy.Play();
        _host.Step(3);

        Assert.Equal(0.5, healthy.Time);
        Assert.Contains(_host.Host.Log.WarningsAndErrors, static e => e.Exception is InvalidOperationException && e.Message.Contains("'Broken'"));
    }

    /// <summary>
    /// Makes a behaviour that throws when a frame inside the clip is processed. It ignores its
    /// binding, so the test sets none.
    /// </summary>
    private sealed class FailingClip : ClipAsset
    {
        public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new Failing();

        private sealed class Failing : ClipBehaviour
        {
            protected override void ProcessFrame(FrameInfo info, object? binding) => throw new InvalidOperationException("broken clip");
        }
    }

    public void Dispose() => _host.Dispose();
}
