/*
 * Checks how shots on a CameraShotTrack override the brain's own camera, judged by the position
 * the brain ends up at. The constructor places three virtual cameras, with Own the brain's choice
 * by priority, and binds the track to the main camera. Each test adds its shots first and then
 * calls ShownAt, which loads the scene, plays the director and renders one moment. Expected blends
 * are computed from the clip's own EvaluateWeight, so the tests do not depend on the shape of the
 * easing curve.
 */
using System.Numerics;
using App.Code.Game.Core;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Core;

public sealed class CameraShotMixerTests : IDisposable
{
    // Positions far apart on separate axes, so the brain's output shows which cameras blend and by how much.
    private static readonly Vector3 Own = Vector3.Zero;
    /// <summary>
    /// An even blend of A and B would show (5, 0, 5), while a blend of A with Own keeps Z at 0, so
    /// the cameras involved can be read off the axes.
    /// </summary>
    private static readonly Vector3 ShotA = new(10, 0, 0);
    private static readonly Vector3 ShotB = new(0, 0, 10);

    private readonly HeadlessHost _host = new(frameTime: 0.05f);
    private readonly Scene _scene = new("shots");
    private readonly CameraBrain _brain;
    private readonly TimelineDirector _director;
    private readonly CameraShotTrack _track;

    public CameraShotMixerTests()
    {
        var main = _scene.CreateObject("Main Camera");
        main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        Virtual("Own", Own, priority: 10);
        Virtual("A", ShotA, priority: 0);
        Virtual("B", ShotB, priority: 0);

        _director = _scene.CreateObject("Cell").AddComponent<TimelineDirector>();
        _director.Asset = new TimelineAsset();
        _track = _director.Asset.AddTrack(new CameraShotTrack { Name = "Shots" });
        _director.SetGenericBinding(_track, main);
        // Clips name their camera by key, and the director resolves the key from this table. Only
        // "a" and "b" are entered.
        _director.SetReferenceValue("a", _scene.Find("A"));
        _director.SetReferenceValue("b", _scene.Find("B"));
    }

    public void Dispose() => _host.Dispose();

    private void Virtual(string name, Vector3 position, int priority)
    {
        var camera = _scene.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
    }

    /// <summary>
    /// With both eases left at zero the shot has full weight for its whole length.
    /// </summary>
    private TimelineClip Shot(string key, double start, double duration, double easeIn = 0, double easeOut = 0)
    {
        var clip = _track.AddClip(new CameraShotClip { VirtualCamera = new ExposedReference<VirtualCamera>(key) }, start, duration);
        clip.EaseInDuration = easeIn;
        clip.EaseOutDuration = easeOut;
        return clip;
    }

    /// <summary>
    /// Time is set after Play and before the frame. The tests take their expected weights at
    /// exactly this time, so the frame has to show that moment and not one a frame later.
    /// </summary>
    private Vector3 ShownAt(double time)
    {
        _host.Load(_scene);
        _director.Play();
        _director.Time = time;
        _host.StepFrames(1);
        return _brain.Transform.Position;
    }

    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_overlapping_shots_with_equal_local_times_treat_the_shorter_as_outgoing()
    {
        // Both shots start at 0, so at 1.5 each is 1.5 seconds into its clip and only the
        // durations, 4 and 2, can decide. B's ease-out covers the second from 1 to 2, which leaves
        // it partly weighted.
        Shot("a", 0, 4);
        var b = Shot("b", 0, 2, easeOut: 1);

        var shown = ShownAt(1.5);

        // B is shorter, so it is outgoing: from B to A by one minus B's weight.
        var weightB = b.EvaluateWeight(1.5);
        // A weight of 0 or 1 would show one camera whole, so this makes sure that a real blend is
        // compared.
        Assert.InRange(weightB, 0.01f, 0.99f);
        Close(Vector3.Lerp(ShotB, ShotA, 1 - weightB), shown);
    }

    [Fact]
    public void An_overlapping_shot_further_into_its_clip_is_the_outgoing_one()
    {
        // At 1.5 A is 0.5 seconds into its clip and B is 1.5, while A is easing in and B is easing
        // out.
        Shot("a", 1, 3, easeIn: 1);
        var b = Shot("b", 0, 4, easeOut: 3);

        var shown = ShownAt(1.5);

        // A comes first in clip order but B is further into its clip, so B is outgoing: from B to A by one minus B's weight.
        var weightB = b.EvaluateWeight(1.5);
        Assert.InRange(weightB, 0.01f, 0.99f);
        Close(Vector3.Lerp(ShotB, ShotA, 1 - weightB), shown);
    }

    [Theory]
    [InlineData(0.6, true)]
    [InlineData(0.5, false)]
    public void A_single_shot_past_half_its_length_eases_out_to_the_brains_own_choice_else_in_from_it(double fraction, bool easingOut)
    {
        // Both eases are longer than half the clip, so that the weight is partial at 0.5 as well
        // as at 0.6.
        var clip = Shot("a", 0, 1, easeIn: 0.55, easeOut: 0.55);

        var shown = ShownAt(fraction);

        var weight = clip.EvaluateWeight(fraction);
        Assert.InRange(weight, 0.01f, 0.99f);
        Close(easingOut ? Vector3.Lerp(ShotA, Own, 1 - weight) : Vector3.Lerp(Own, ShotA, weight), shown);
    }

    [Fact]
    public void A_full_shot_is_shown_whole_and_the_override_goes_with_the_graph()
    {
        Shot("a", 0, 1);
        Close(ShotA, ShownAt(0.5));

        // Stopping ends the graph, and the brain must fall back to its priority choice on the next
        // frame.
        _director.Stop();
        _host.StepFrames(1);
        Close(Own, _brain.Transform.Position);
    }

    [Fact]
    public void Without_an_active_shot_the_brain_shows_its_own_choice()
    {
        // At 0.5 shot A has not started, and the shot that is running has a key with no entry in
        // the director's table, so neither yields a camera.
        Shot("a", 2, 1);
        Shot("missing", 0, 1);
        Close(Own, ShownAt(0.5));
    }
}
