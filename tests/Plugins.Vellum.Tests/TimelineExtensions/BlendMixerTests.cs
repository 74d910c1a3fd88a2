/*
 * Checks how a track mixes overlapping clips that drive position, rotation and scale. Each test
 * places clips on a TrackScene, calls Play and steps the timeline in frames of 0.25 s, so effects
 * that build up per frame can be computed exactly. Two clips with weight are cross-faded through
 * the first, and a lone one is blended from the object's current state. The clips write
 * "label:aspect" entries to a shared list, which shows which clip did the writing and not only the
 * resulting pose.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Timelines;
using Microsoft.Extensions.Logging;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public class BlendMixerTests
{
    private static readonly Quaternion Yaw90 = Euler.ToQuaternion(0, 90, 0);

    /// <summary>
    /// Shared by the clips of one test, in order of writing. xUnit creates a new instance per test,
    /// so it starts empty.
    /// </summary>
    private readonly List<string> _applied = [];

    /// <summary>
    /// An aspect left null is one the clip does not drive, so it takes no part in that aspect's
    /// blend.
    /// </summary>
    private TargetClip Clip(string label, Vector3? position = null, Quaternion? rotation = null, Vector3? scale = null) =>
        new(label, _applied) { Position = position, Rotation = rotation, Scale = scale };

    /// <summary>
    /// "a" from 0 to 3.5 easing out over 2.5 s and "b" from 1 easing in over 2.5 s: at 1.75 their weights are 0.7 and 0.3,
    /// and "b" is still within its ease-in.
    /// </summary>
    private static void CrossFade(TrackScene scene, TargetClip a, TargetClip b)
    {
        scene.Track.AddClip(a, 0, 3.5).EaseOutDuration = 2.5;
        scene.Track.AddClip(b, 1, 3).EaseInDuration = 2.5;
    }

    [Fact]
    public void One_clip_easing_in_blends_itself_from_the_objects_current_position_by_its_own_weight()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(Clip("a", position: new Vector3(4, 0, 0)), 0, 4).EaseInDuration = 1;
        scene.Play();

        scene.StepTo(0.25);

        // The weight at 0.25 is 0.25, so 0 moves a quarter of the way to 4. One frame with weight
        // keeps this exact: a second would start from 1 and not from 0.
        Assert.Equal(new Vector3(1, 0, 0), scene.Mover.Position);
    }

    [Fact]
    public void Two_overlapping_clips_are_cross_faded_by_the_weight_of_the_later_one_through_the_first()
    {
        using var scene = new TrackScene();
        CrossFade(scene, Clip("a", position: Vector3.Zero), Clip("b", position: new Vector3(10, 0, 0)));
        scene.Play();

        scene.StepTo(1.75);

        // The later clip's weight is the blend factor: 0 + (10 − 0) · 0.3 = 3.
        Assert.Equal(3f, scene.Mover.Position.X, 4);
        // The blended value is written by the earlier clip, so its label is the last in the log.
        Assert.Equal("a:position", _applied[^1]);
    }

    public static TheoryData<string> Aspects => ["position", "rotation", "scale"];

    [Theory]
    [MemberData(nameof(Aspects))]
    public void Each_aspect_cross_fades_two_clips_with_its_own_interpolation(string aspect)
    {
        using var scene = new TrackScene();
        var (a, b) = aspect switch
        {
            "position" => (Clip("a", position: new Vector3(0, 2, 0)), Clip("b", position: new Vector3(10, 2, 0))),
            "rotation" => (Clip("a", rotation: Quaternion.Identity), Clip("b", rotation: Yaw90)),
            _ => (Clip("a", scale: new Vector3(1, 1, 1)), Clip("b", scale: new Vector3(11, 1, 1))),
        };
        CrossFade(scene, a, b);
        scene.Play();

        scene.StepTo(1.75);

        switch (aspect)
        {
            case "position": Assert.Equal(new Vector3(3, 2, 0), Round(scene.Mover.Position)); break;
            // Needs a normalised lerp, which turns about 26.2° here. A slerp would turn 27°, and
            // its dot product of about 0.999975 would fail this limit.
            case "rotation": Assert.True(Quaternion.Dot(Quaternion.Lerp(Quaternion.Identity, Yaw90, 0.3f), scene.Mover.Rotation) > 0.99999f); break;
            default: Assert.Equal(new Vector3(4, 1, 1), Round(scene.Mover.LocalScale)); break;
        }
        // Repeated frames are folded into one entry. What remains shows that "b" never wrote and
        // that no other aspect was touched.
        Assert.Equal([$"a:{aspect}"], _applied.Distinct());
    }

    [Fact]
    public void When_only_the_later_clip_turns_the_rotation_handler_applies_it_alone_with_its_own_weight()
    {
        using var scene = new TrackScene();
        // Both clips have a position but only "b" has a rotation, so in the same frame position is
        // cross-faded while rotation is a one-clip blend.
        CrossFade(scene, Clip("a", position: Vector3.Zero), Clip("b", position: new Vector3(10, 0, 0), rotation: Yaw90));
        scene.Play();

        scene.StepTo(1.75);

        // Each frame of its ease-in "b" turns on from wherever the object stands, by its weight then: 0.1, 0.2, 0.3.
        var expected = Quaternion.Identity;
        foreach (var weight in new[] { 0.1f, 0.2f, 0.3f }) expected = Quaternion.Lerp(expected, Yaw90, weight);
        Assert.True(Quaternion.Dot(expected, scene.Mover.Rotation) > 0.99999f);
        Assert.Contains("b:rotation", _applied);
        Assert.DoesNotContain("a:rotation", _applied);
        // Position still goes through "a", so the choice of the writing clip is made per aspect.
        Assert.Equal("a:position", _applied.Last(e => e.EndsWith(":position")));
    }

    [Fact]
    public void A_clip_at_weight_0_is_not_counted_so_two_others_still_blend()
    {
        using var scene = new TrackScene();
        CrossFade(scene, Clip("a", position: Vector3.Zero), Clip("b", position: new Vector3(10, 0, 0)));
        // At 1.75 this clip has just started and its ease-in weight is exactly 0. Counting it
        // would make three inputs and raise the error.
        scene.Track.AddClip(Clip("c", position: new Vector3(50, 0, 0)), 1.75, 1).EaseInDuration = 1;
        scene.Play();

        scene.StepTo(1.75);

        Assert.Equal(3f, scene.Mover.Position.X, 4);
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
    }

    [Fact]
    public void A_third_active_clip_is_the_error_and_nothing_more_of_the_track_is_applied_that_frame()
    {
        using var scene = new TrackScene();
        CrossFade(scene, Clip("a", position: Vector3.Zero), Clip("b", position: new Vector3(10, 0, 0)));
        // Without an ease-in this clip has full weight from its first frame at 1.5, so it counts
        // at once as the third input.
        scene.Track.AddClip(Clip("c", position: new Vector3(50, 0, 0)), 1.5, 1);
        scene.Play();
        // Stops one frame before the third clip starts, to record the last valid position, x = 1.
        scene.StepTo(1.25);
        var position = scene.Mover.Position;

        scene.StepTo(1.5);

        // The exception does not leave StepTo but reaches the host's log, once for the one failing
        // frame.
        var error = Assert.Single(scene.Host.Log.WarningsAndErrors);
        Assert.Equal("To much active inputs. Must be max of 2", error.Exception?.Message);
        // Blending just "a" and "b" would have moved x on to 2 in this frame.
        Assert.Equal(position, scene.Mover.Position);
    }

    [Fact]
    public void With_no_clip_active_nothing_is_written_to_the_bound_object()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(Clip("a", position: new Vector3(4, 0, 0), scale: new Vector3(3, 3, 3)), 1, 1);
        scene.Mover.Position = new Vector3(5, 5, 5);
        scene.Play();

        // Stops before the clip's start at 1, with a position set by hand that any write would
        // disturb.
        scene.StepTo(0.75);

        Assert.Equal(new Vector3(5, 5, 5), scene.Mover.Position);
        Assert.Equal(Vector3.One, scene.Mover.LocalScale);
        Assert.Empty(_applied);
    }

    [Fact]
    public void A_blendable_that_is_not_a_base_behaviour_is_warned_about_and_ignored()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(new StrayBlendableClip(), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        Assert.Equal(Vector3.Zero, scene.Mover.Position);
        // Only the first entry is checked, so the test does not limit how often the warning is
        // logged.
        var warning = scene.Host.Log.WarningsAndErrors[0];
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Class 'StrayBlendable' must also inherit BaseBehaviour to allow position blending", warning.Message);
    }

    [Fact]
    public void Building_the_graph_copies_each_clips_ease_in_into_assets_that_take_it_and_leaves_others_alone()
    {
        using var scene = new TrackScene();
        var easing = Clip("a", position: Vector3.One);
        scene.Track.AddClip(easing, 0, 2).EaseInDuration = 0.5;
        var plain = new PlainClip();
        // Has an ease-in on the timeline that differs from the asset's 0, so a copy made by
        // property name would be noticed.
        scene.Track.AddClip(plain, 0, 2).EaseInDuration = 0.75;
        scene.Play();
        scene.StepTo(0.25);

        Assert.Equal(0.5f, easing.EaseInDuration);
        Assert.Equal(0f, plain.EaseInDuration);

        scene.Track.Clips[0].EaseInDuration = 1;
        // The ease-in is copied while the graph is built, so a change to the timeline clip needs a
        // rebuild to reach the asset.
        scene.Director.RebuildGraph();
        Assert.Equal(1f, easing.EaseInDuration);
    }

    /// <summary>
    /// Removes float noise beyond four decimals so that vectors can be compared with exact
    /// equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>A clip with an ease-in of its own that is not the library's contract.</summary>
    private sealed class PlainClip : ClipAsset
    {
        public float EaseInDuration { get; set; }

        public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new Nothing();

        private sealed class Nothing : ClipBehaviour;
    }
}
