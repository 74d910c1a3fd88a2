/*
 * Pins down the order and times of the hooks that clip behaviours receive as a director plays,
 * seeks, pauses, rebuilds and stops. The constructor sets up one probe track with two clips and
 * runs the scene; the behaviours write their hooks into the shared log through the bound probe,
 * and the tests compare that log. Tests that care only about later hooks clear the log after their
 * first frames.
 */
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public sealed class HookTests : IDisposable
{
    private readonly TimelineHost _host = new();
    private readonly List<string> _log = [];
    private readonly TimelineAsset _timeline = new();
    private readonly TrackAsset _track;
    private readonly TimelineDirector _director;

    /// <summary>Clip A spans 0.5..1, clip B 1.5..2 with a clip-in of 1; play moves a quarter second per frame from 0.</summary>
    public HookTests()
    {
        _track = _timeline.AddTrack(new ProbeTrack { Name = "T" });
        _track.AddClip(new ProbeClip { Label = "A" }, 0.5, 0.5);
        _track.AddClip(new ProbeClip { Label = "B" }, 1.5, 0.5).ClipIn = 1;
        _director = _host.Director(_timeline);
        Probe = _host.Probe(log: _log);
        _director.SetGenericBinding(_track, Probe);
        _host.Run();
    }

    private Probe Probe { get; }

    /// <summary>
    /// The probe track's mixer writes to the same log in each frame, so its entries are dropped
    /// here to leave the clips' hooks.
    /// </summary>
    private List<string> Hooks => [.. _log.Where(static e => !e.Contains(":mix"))];

    /// <summary>
    /// Nine frames run from 0 to 2. A still shows its end at 1 and is paused at 1.25, the first
    /// frame outside it. B ends with the timeline, so its last frame, its pause and both stops fall
    /// in the ninth frame.
    /// </summary>
    [Fact]
    public void Play_enters_and_leaves_clips_and_the_end_of_play_pauses_and_stops_them()
    {
        _director.Play();
        _host.Step(9);

        Assert.Equal(
        [
            "A:play 0.5", "A:frame 0.5", "A:frame 0.75", "A:frame 1", "A:pause 1.25",
            "B:play 1.5", "B:frame 1.5", "B:frame 1.75", "B:frame 2", "B:pause 2", "A:stop", "B:stop",
        ], Hooks);
    }

    /// <summary>
    /// The jump from 0.25 passes over A, which gets nothing but its stop. Only the first frame
    /// after the jump is marked as a seek. At time 2, B's local time is 2 - 1.5 + 1 = 1.5.
    /// </summary>
    [Fact]
    public void Setting_the_time_while_playing_enters_the_clip_it_lands_in_mid_clip()
    {
        _director.Play();
        _host.Step(2);
        _director.Time = 1.75;
        _host.Step(2);

        Assert.Equal(["B:play 1.75 seek", "B:frame 1.75 seek", "B:frame 2", "B:pause 2", "A:stop", "B:stop"], Hooks);
        Assert.Equal(1.5f, Probe.Value);
    }

    /// <summary>
    /// The three hooks come from the Time setter itself, before a frame is stepped.
    /// </summary>
    [Fact]
    public void Setting_the_time_while_paused_shows_that_frame_at_once_without_leaving_the_clip_playing()
    {
        _director.Play();
        _host.Step(1);
        _director.Pause();

        _director.Time = 0.75;

        Assert.Equal(["A:play 0.75 seek", "A:frame 0.75 seek", "A:pause 0.75 seek"], Hooks);
        _log.Clear();
        _host.Step(3);
        Assert.Empty(Hooks);
        Assert.Equal(0.75, _director.Time);
    }

    /// <summary>
    /// The new behaviours start as if after a seek, within the call, and the next frame goes on to
    /// 1 with no second play hook.
    /// </summary>
    [Fact]
    public void Rebuilding_pauses_the_old_behaviours_and_plays_new_ones_at_the_current_time()
    {
        _director.Play();
        _host.Step(4);
        _log.Clear();

        _director.RebuildGraph();

        Assert.Equal(["A:pause 0.75", "A:stop", "B:stop", "A:play 0.75 seek", "A:frame 0.75 seek"], Hooks);
        _log.Clear();
        _host.Step(1);
        Assert.Equal(["A:frame 1"], Hooks);
    }

    /// <summary>
    /// Six more frames would carry play past both clips, so a hook from B would show up if the
    /// track still played.
    /// </summary>
    [Fact]
    public void A_track_muted_before_a_rebuild_no_longer_plays()
    {
        _director.Play();
        _host.Step(4);
        _log.Clear();

        _track.Muted = true;
        _director.RebuildGraph();
        _host.Step(6);

        Assert.Equal(["A:pause 0.75", "A:stop", "B:stop"], Hooks);
    }

    /// <summary>
    /// Resume shows 0.75 once more, without a seek mark, before going on to 1. Stop pauses the clip
    /// but raises Stopped alone, not Paused as well.
    /// </summary>
    [Fact]
    public void Pause_resume_and_stop_pause_and_play_the_clip_under_the_playhead()
    {
        var events = new List<string>();
        _director.Played += d => events.Add("played");
        _director.Paused += d => events.Add("paused");
        _director.Stopped += d => events.Add("stopped");
        _director.Play();
        _host.Step(4);

        _director.Pause();
        _host.Step(2);
        _director.Resume();
        _host.Step(2);
        _director.Stop();

        Assert.Equal(["A:play 0.5", "A:frame 0.5", "A:frame 0.75", "A:pause 0.75", "A:play 0.75", "A:frame 0.75", "A:frame 1", "A:pause 1", "A:stop", "B:stop"], Hooks);
        Assert.Equal(["played", "paused", "played", "stopped"], events);
        Assert.Equal((PlayState.Paused, 0d, (TimelineGraph?)null), (_director.State, _director.Time, _director.Graph));
    }

    public void Dispose() => _host.Dispose();
}
