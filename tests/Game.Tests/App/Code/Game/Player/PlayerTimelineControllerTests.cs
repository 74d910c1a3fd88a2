/*
 * Tests how the timeline controller reads its two durations from a timeline and how it plays and
 * stops the director together with its particle effects. The constructor loads a scene with an
 * empty timeline into the host, and tests fill the timeline as needed before they call the
 * controller. The action duration comes from a loop marker and keeps its former value, with a
 * warning, when there is none. The full duration comes from where the timeline's content ends.
 */
using App.Code.Game.Level.Cell.Timeline;
using App.Code.Game.Player;
using Engine.Hosting;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timelines;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Game.Player;

public sealed class PlayerTimelineControllerTests : IDisposable
{
    private const string Warning = "Max action duration not set. Add 'Start Loop Marker' at the end of action animation.";

    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("level");
    private readonly TimelineDirector _director;
    private readonly PlayerTimelineController _controller;

    public PlayerTimelineControllerTests()
    {
        var character = _scene.CreateObject("Character");
        _director = _scene.CreateObject("Timeline", character).AddComponent<TimelineDirector>();
        _director.Asset = new TimelineAsset();
        _controller = character.AddComponent<PlayerTimelineController>();
        _controller.Timeline = _director;
        _host.Load(_scene);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A marker of another type, there to show that it counts towards the timeline's length but not
    /// as the action duration.
    /// </summary>
    private sealed class OtherMarker : Marker;

    [Fact]
    public void Without_a_loop_marker_it_warns_once_and_leaves_the_action_duration_alone()
    {
        // The clip starts at 0 and lasts 4, beyond the marker at 2, so the full duration is 4 even
        // though no action duration can be found.
        _director.Asset!.AddTrack(new ControlTrack { Name = "Props" }).AddClip(new ControlClip(), 0, 4);
        _director.Asset.AddTrack(new SignalTrack { Name = "Player" }).AddMarker(new OtherMarker { Time = 2 });

        _controller.Initialize();

        Assert.Equal([Warning], _host.Log.WarningsAndErrors.Select(e => e.Message));
        Assert.Equal(LogLevel.Warning, _host.Log.WarningsAndErrors[0].Level);
        Assert.Equal(0f, _controller.MaxActionDuration);
        Assert.Equal(4f, _controller.FullTimelineDuration);
    }

    [Fact]
    public void Without_a_loop_marker_an_earlier_action_duration_is_kept()
    {
        _controller.MaxActionDuration = 2.5f;

        _controller.Initialize();

        Assert.Equal(2.5f, _controller.MaxActionDuration);
        Assert.Single(_host.Log.WarningsAndErrors);
    }

    [Fact]
    public void The_first_loop_marker_found_gives_the_action_duration_also_on_a_muted_track()
    {
        // The muted track comes first, so its marker at 3.25 wins although the open track has one
        // at the earlier time 1: the search follows track order, not time. The last marker, at 6,
        // sets the full duration.
        var muted = _director.Asset!.AddTrack(new SignalTrack { Name = "Muted", Muted = true });
        muted.AddMarker(new LoopMarker { Time = 3.25 });
        var open = _director.Asset.AddTrack(new SignalTrack { Name = "Open" });
        open.AddMarker(new LoopMarker { Time = 1 });
        open.AddMarker(new OtherMarker { Time = 6 });

        _controller.Initialize();

        Assert.Equal((3.25f, 6f), (_controller.MaxActionDuration, _controller.FullTimelineDuration));
        Assert.Empty(_host.Log.WarningsAndErrors);
    }

    [Fact]
    public void Play_runs_the_director_and_stop_stops_it_back_at_the_start()
    {
        // A marker at 10 makes the timeline long enough to be still playing after the frames
        // stepped below.
        _director.Asset!.AddTrack(new SignalTrack()).AddMarker(new LoopMarker { Time = 10 });

        _controller.Play();
        _host.StepFrames(30);
        Assert.Equal(PlayState.Playing, _director.State);
        Assert.True(_director.Time > 0.4);

        _controller.Stop();
        // A stopped director also reports Paused, so it is the time of 0 that shows it was stopped
        // and not merely held.
        Assert.Equal((PlayState.Paused, 0d), (_director.State, _director.Time));
    }

    [Fact]
    public void Stop_stops_the_director_then_every_effect_discarding_what_they_emitted()
    {
        _director.Asset!.AddTrack(new SignalTrack()).AddMarker(new LoopMarker { Time = 10 });
        var effects = new ParticleSystem[2];
        for (var i = 0; i < effects.Length; i++)
        {
            // Particles that live 5 seconds would outlast the few frames of this test, so when
            // none are left after Stop they were discarded and did not simply expire.
            effects[i] = _scene.CreateObject($"Fx {i}").AddComponent<ParticleSystem>();
            (effects[i].EmissionRate, effects[i].StartLifetime) = (60f, FloatRange.Constant(5f));
        }
        _controller.TimelineFxList = effects;
        _controller.Play();
        _host.StepFrames(10);
        Assert.All(effects, fx => Assert.NotEmpty(fx.Particles.ToArray()));

        _controller.Stop();
        // More frames run before the check, so an effect that went on emitting after Stop would
        // show new particles.
        _host.StepFrames(10);

        Assert.Equal(PlayState.Paused, _director.State);
        Assert.All(effects, fx => Assert.Equal((false, false, 0), (fx.IsPlaying, fx.IsAlive, fx.Particles.Length)));
    }
}
