/*
 * Plays turn clips on a scene's track and checks the heading the mover object ends up with. Most
 * tests build a TrackScene, add clips by start and length, call Play, then StepTo chosen times and
 * compare rotations; one drives TransformTurnBehaviour directly, without a scene. Clips and
 * starting rotation are set before Play, because a turn takes its start heading from the object
 * when it is entered. Expected blends are rebuilt with Quaternion.Lerp, so they follow its curve
 * and not a straight line in degrees.
 */
using System.Numerics;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Free;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.TransformTurn;
using Plugins.Vellum.TimelineExtensions.Clip.TransformHolder;
using static Plugins.Vellum.Tests.TimelineExtensions.Headings;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public class TurnClipTests
{
    /// <summary>
    /// Adds nothing to Marker; it only gives a track something later than its last clip.
    /// </summary>
    private sealed class Tail : Marker;

    /// <summary>
    /// The named turn types leave the angle at 0; the rows above 0 or below it go with Custom.
    /// </summary>
    private static TransformTurnClip Turn(TurnType type, float angle = 0) =>
        new() { Config = new FreeTurnConfig { TurnType = type, Angle = angle } };

    // Start heading, heading half-way through the clip, heading at its end. Half turns sweep against their sign.
    public static TheoryData<TurnType, float, float, float, float> Turns => new()
    {
        { TurnType.Right90, 0, 0, 45, 90 },
        { TurnType.Left90, 0, 0, 315, 270 },
        { TurnType.Right180, 0, 0, 90, 180 },
        { TurnType.Left180, 0, 0, 270, 180 },
        { TurnType.Custom, 180, 0, 90, 180 },
        { TurnType.Custom, -180, 0, 270, 180 },
        { TurnType.Custom, 45, 0, 22.5f, 45 },
        { TurnType.Custom, 270, 0, 315, 270 },
        { TurnType.Right90, 0, 30, 75, 120 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turn_sweeps_from_the_start_heading_the_shorter_way_to_its_end(TurnType type, float angle, float start, float half, float end)
    {
        using var scene = new TrackScene();
        scene.Mover.Rotation = Heading(start);
        scene.Track.AddClip(Turn(type, angle), 0, 2);
        scene.Play();

        // The half-way check is what shows direction: Right180 and Left180 both end at 180, but
        // pass through 90 and 270. Custom 270 passes through 315, going back 90 and not forward
        // 270.
        scene.StepTo(1);
        HeadingNear(half, scene.Mover.Rotation);
        scene.StepTo(2);
        HeadingNear(end, scene.Mover.Rotation);
    }

    [Theory]
    [InlineData(180f, TurnType.Right180)]
    [InlineData(-180f, TurnType.Left180)]
    [InlineData(179.99995f, TurnType.Right180)]
    public void A_custom_half_turn_is_the_named_half_turn_it_approximately_equals(float angle, TurnType named)
    {
        var custom = new TransformTurnBehaviour { Config = new BaseTurnConfig { TurnType = TurnType.Custom, Angle = angle } };
        var reference = new TransformTurnBehaviour { Config = new BaseTurnConfig { TurnType = named } };
        // Both start from heading 20, and the start must be given before a difference or a
        // rotation is asked for.
        custom.CalculateRotations(Heading(20));
        reference.CalculateRotations(Heading(20));

        // Compared without tolerance, so 179.99995 has to give exactly the values of Right180, not
        // merely close ones.
        Assert.Equal(reference.GetTurnAngleDiff(), custom.GetTurnAngleDiff());
        foreach (var t in new[] { 0.25f, 0.5f, 0.75f, 1f }) Assert.Equal(reference.CalculateRotation(t), custom.CalculateRotation(t));
    }

    // A right quarter turn from heading 0 at normalised time t: normalised interpolation, so not linear in the angle.
    private static Quaternion RightQuarterAt(float t) => Quaternion.Lerp(Quaternion.Identity, Heading(90), t);

    [Fact]
    public void While_easing_in_the_turn_is_blended_from_the_current_rotation_by_the_clips_weight()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(Turn(TurnType.Right90), 0, 2).EaseInDuration = 0.4;
        scene.Play();

        scene.StepTo(0.25);
        // Weight 0.625 of the way from the current heading 0 to the turn at 0.125.
        HeadingNear(HeadingOf(Quaternion.Lerp(Quaternion.Identity, RightQuarterAt(0.125f), 0.625f)), scene.Mover.Rotation, 1e-3f);
        // The nested blend gives about 6.55. Blending angles linearly would give 11.25 * 0.625,
        // about 7.03, which falls outside this range.
        Assert.InRange(HeadingOf(scene.Mover.Rotation), 6f, 7f);
        // Time 0.5 is past the 0.4 ease-in, so the turn has full weight and stands at 0.5 / 2 =
        // 0.25 of its sweep.
        scene.StepTo(0.5);
        HeadingNear(HeadingOf(RightQuarterAt(0.25f)), scene.Mover.Rotation, 1e-3f);
    }

    [Fact]
    public void A_turn_cross_fades_with_a_following_rotation_holder()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(Turn(TurnType.Right90), 0, 2);
        var holder = new TransformHolderClip { Config = new TransformHolderConfig { IsSetPosition = false, IsSetRotation = true, Rotation = Heading(0) } };
        // The holder runs from 1 to 3 and eases in over the turn's last half, so its weight at 1.5
        // is 0.5.
        scene.Track.AddClip(holder, 1, 2).EaseInDuration = 1;
        scene.Play();

        scene.StepTo(1.5);

        // Half-way (the holder's weight) between the turn at 0.75 (about 68.4) and the holder's 0.
        HeadingNear(HeadingOf(RightQuarterAt(0.75f)) / 2f, scene.Mover.Rotation);
        Assert.InRange(HeadingOf(scene.Mover.Rotation), 34f, 34.5f);
        // The turn ended at 2, leaving the holder alone to set the heading.
        scene.StepTo(2.5);
        HeadingNear(0, scene.Mover.Rotation);
    }

    [Fact]
    public void A_turn_entered_again_after_a_jump_back_starts_from_the_rotation_the_object_has_then()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(Turn(TurnType.Left90), 0.5, 2);
        // The clip ends at 2.5, so the marker keeps the track going up to the time stepped to
        // below.
        scene.Track.AddMarker(new Tail { Time = 3 });
        scene.Play();
        scene.StepTo(3);
        HeadingNear(270, scene.Mover.Rotation);

        // Time 0 lies before the clip's start at 0.5, so playing on enters the clip afresh. The
        // object now stands at 270, and a left quarter from there ends at 180; a start kept from
        // the first pass would end at 270 again.
        scene.Director.Time = 0;
        scene.StepTo(2.5);

        HeadingNear(180, scene.Mover.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unknown_turn_type_fails_when_a_bound_clip_starts_and_an_unbound_one_computes_nothing(bool bind)
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(Turn((TurnType)7), 0, 2);
        scene.Play(bind);

        scene.StepTo(1);

        // The exception surfaces in the host's log and not out of StepTo, so the log is searched.
        // The expected result is the bind flag itself: logged when bound, absent when unbound.
        Assert.Equal(bind, scene.Host.Log.WarningsAndErrors.Any(e => e.Exception is ArgumentOutOfRangeException));
    }

    [Fact]
    public void An_unbound_turn_leaves_everything_as_it_is()
    {
        using var scene = new TrackScene();
        scene.Mover.Rotation = Heading(30);
        scene.Track.AddClip(Turn(TurnType.Right90), 0, 2);
        scene.Play(bind: false);

        scene.StepTo(1.5);

        // At 1.5 a bound right quarter turn would be well past 30, so an unchanged heading shows
        // nothing was written.
        HeadingNear(30, scene.Mover.Rotation);
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
        Assert.Equal(PlayState.Playing, scene.Director.State);
    }

    private static float HeadingOf(Quaternion rotation) => Engine.Core.Euler.FromQuaternion(rotation).Y;
}
