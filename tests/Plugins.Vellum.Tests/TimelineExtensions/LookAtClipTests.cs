/*
 * Checks the clips that turn the bound object towards a target transform or a fixed point. The
 * target is looked up by key in the director, and the fixed point is used when nothing is found.
 * The plain clip takes the full direction including pitch, while the aligned one changes the
 * heading alone. Directions are mostly checked by turning the z axis with the resulting rotation,
 * which avoids comparing quaternions of opposite sign.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;
using static Plugins.Vellum.Tests.Splines.Splines;
using static Plugins.Vellum.Tests.TimelineExtensions.Headings;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public class LookAtClipTests
{
    /// <summary>
    /// A null target leaves the reference without a key, so the clip falls back to the point.
    /// </summary>
    private static TransformLookAtClip LookAt(Vector3 point, string? target = null) =>
        new() { Config = new LookAtConfig { TargetStaticPosition = point, TargetTransform = new ExposedReference<Engine.Scenes.Transform>(target) } };

    private static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    [Fact]
    public void A_look_at_a_static_point_faces_it()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(LookAt(new Vector3(5, 0, 0)), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        Near(Vector3.UnitX, Forward(scene.Mover.Rotation));
        // Facing a direction leaves the roll open, so the up axis is checked separately.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, scene.Mover.Rotation));
    }

    [Fact]
    public void A_look_at_follows_its_target_every_frame()
    {
        using var scene = new TrackScene();
        var target = scene.Object("Target", new Vector3(0, 0, 5));
        scene.Director.SetReferenceValue("target", target.SceneObject);
        scene.Mover.Position = new Vector3(0, 0, -5);
        // The fixed point lies in another direction than the target, so facing +z shows that the
        // resolved target takes priority.
        scene.Track.AddClip(LookAt(new Vector3(-5, 0, 0), "target"), 0, 4);
        scene.Play();

        scene.StepTo(0.5);
        Near(Vector3.UnitZ, Forward(scene.Mover.Rotation));
        // Moved straight above the object while the clip plays. A direction computed once at the
        // start would still point along z.
        target.Position = new Vector3(0, 10, -5);
        scene.StepTo(0.75);

        // Only the forward axis is checked, because looking straight up gives no clear heading.
        Near(Vector3.UnitY, Forward(scene.Mover.Rotation));
    }

    [Theory]
    [InlineData("missing", 5f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    public void Without_a_resolved_target_the_static_point_is_faced_and_a_point_on_the_object_gives_identity(string? target, float x, float y, float z)
    {
        using var scene = new TrackScene();
        // A starting heading of 40 differs from both expected results, so a clip that wrote
        // nothing would fail.
        scene.Mover.Rotation = Heading(40);
        scene.Track.AddClip(LookAt(new Vector3(x, y, z), target), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        // With x = 0 the point coincides with the object and there is no direction to face, so
        // identity is expected, not the old heading. Otherwise the point at x = 5 means heading
        // 90.
        var expected = x == 0 ? Quaternion.Identity : Heading(90);
        Near(Forward(expected), Forward(scene.Mover.Rotation));
    }

    [Fact]
    public void While_easing_in_the_look_at_is_blended_from_the_current_rotation_by_the_clips_weight()
    {
        using var scene = new TrackScene();
        scene.Track.AddClip(LookAt(new Vector3(5, 0, 0)), 0, 4).EaseInDuration = 1;
        scene.Play();

        scene.StepTo(0.25);
        // Weight 0.25 of the way from heading 0 to the look at heading 90.
        var first = Quaternion.Lerp(Quaternion.Identity, Heading(90), 0.25f);
        // The normalised lerp gives about 21.6° here, not the 22.5° of an even turn, so the
        // expected angle is computed the same way.
        HeadingNear(Euler.FromQuaternion(first).Y, scene.Mover.Rotation);
        scene.StepTo(0.5);
        // The next frame starts from where the last one left the object.
        HeadingNear(Euler.FromQuaternion(Quaternion.Lerp(first, Heading(90), 0.5f)).Y, scene.Mover.Rotation);
        // The ease-in ends at 1, so the weight is full and the earlier rotation no longer has any
        // influence.
        scene.StepTo(1.25);
        HeadingNear(90, scene.Mover.Rotation);
    }

    // Pitch and roll the character has before the look-at.
    public static TheoryData<float, float> Tilts => new() { { 0, 0 }, { 10, 5 } };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void An_aligned_look_at_a_target_above_only_turns_the_heading_keeping_pitch_and_roll(float pitch, float roll)
    {
        using var scene = new TrackScene();
        scene.Mover.Rotation = Euler.ToQuaternion(pitch, 0, roll);
        // Equal x and z give a heading of 45. The height of 10 would add pitch if it were not
        // ignored.
        var target = new Vector3(5, 10, 5);
        scene.Track.AddClip(new AlignedTransformLookAtClip { Config = new LookAtConfig { TargetStaticPosition = target } }, 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        EulerNear(new Vector3(pitch, 45, roll), scene.Mover.Rotation);
    }

    [Fact]
    public void A_plain_look_at_the_same_target_above_pitches_up()
    {
        using var scene = new TrackScene();
        var target = new Vector3(5, 10, 5);
        scene.Track.AddClip(LookAt(target), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        // The same target as in the aligned case, but here its height must show in the direction.
        Near(Vector3.Normalize(target), Forward(scene.Mover.Rotation));
    }
}
