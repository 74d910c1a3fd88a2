/*
 * Covers how a holder clip pins the bound object to a referenced transform or, without one, to the
 * fixed pose in its configuration. Each test builds a configuration, adds it to a TrackScene's
 * track through Holder, plays, and reads the mover's pose after StepTo. Position is set unless
 * switched off, while rotation and scale must be switched on, so the tests also check that aspects
 * left off stay unchanged.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.TransformHolder;
using static Plugins.Vellum.Tests.Splines.Splines;
using static Plugins.Vellum.Tests.TimelineExtensions.Headings;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public class TransformHolderClipTests
{
    private static TransformHolderClip Holder(TransformHolderConfig config) => new() { Config = config };

    private static ExposedReference<Transform> Key(string key) => new(key);

    [Fact]
    public void A_position_holder_follows_a_moving_holder_and_leaves_rotation_and_scale_alone()
    {
        using var scene = new TrackScene();
        var anchor = scene.Object("Anchor", new Vector3(2, 0, 0));
        scene.Director.SetReferenceValue("anchor", anchor.SceneObject);
        scene.Mover.Rotation = Heading(30);
        scene.Mover.LocalScale = new Vector3(2, 2, 2);
        scene.Track.AddClip(Holder(new TransformHolderConfig { DynamicHolder = Key("anchor"), DynamicPositionOffset = new Vector3(0, 1, 0) }), 0, 4);
        scene.Play();

        scene.StepTo(0.5);
        Near(new Vector3(2, 1, 0), scene.Mover.Position);
        // Moved while the clip is running: the next frame must read the holder again and give
        // (3,0,-1) + (0,1,0), unlike a value captured at the clip's start.
        anchor.Position = new Vector3(3, 0, -1);
        scene.StepTo(0.75);

        Near(new Vector3(3, 1, -1), scene.Mover.Position);
        HeadingNear(30, scene.Mover.Rotation);
        Assert.Equal(new Vector3(2, 2, 2), scene.Mover.LocalScale);
    }

    /// <summary>
    /// A null key and a key the director does not know behave alike: both fall back to the
    /// configured Position, which is zero by default, and log nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("missing")]
    public void Without_a_holder_the_default_configuration_pins_the_object_at_the_world_origin(string? key)
    {
        using var scene = new TrackScene();
        scene.Mover.Position = new Vector3(4, 5, 6);
        scene.Track.AddClip(Holder(new TransformHolderConfig { DynamicHolder = Key(key!) }), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        Assert.Equal(Vector3.Zero, scene.Mover.Position);
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
    }

    [Fact]
    public void A_scale_holder_with_the_default_scale_shrinks_the_object_to_nothing()
    {
        using var scene = new TrackScene();
        scene.Mover.Position = new Vector3(1, 0, 0);
        // Scale is left at its default of zero, so switching IsSetScale on without giving a value
        // collapses the object. The position stays because IsSetPosition is off.
        scene.Track.AddClip(Holder(new TransformHolderConfig { IsSetPosition = false, IsSetScale = true }), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        Assert.Equal(Vector3.Zero, scene.Mover.LocalScale);
        Assert.Equal(new Vector3(1, 0, 0), scene.Mover.Position);
    }

    [Fact]
    public void Holder_offsets_apply_the_rotation_in_the_holders_frame_and_add_to_its_local_scale()
    {
        using var scene = new TrackScene();
        var anchor = scene.Object("Anchor", new Vector3(0, 0, 3));
        anchor.Rotation = Heading(90);
        anchor.LocalScale = new Vector3(1, 2, 1);
        scene.Director.SetReferenceValue("anchor", anchor.SceneObject);
        // IsSetPosition is not mentioned but is on by default, which is why the mover is also
        // expected at the anchor's position.
        var config = new TransformHolderConfig
        {
            DynamicHolder = Key("anchor"),
            IsSetRotation = true,
            DynamicRotationOffset = Engine.Core.Euler.ToQuaternion(30, 0, 0),
            IsSetScale = true,
            DynamicScaleOffset = new Vector3(1, 0, 0),
        };
        scene.Track.AddClip(Holder(config), 0, 2);
        scene.Play();

        scene.StepTo(0.5);

        // Pitched in the holder's frame: the pitch stays a pitch about the holder's own right axis.
        EulerNear(new Vector3(30, 90, 0), scene.Mover.Rotation);
        // The scale offset is added, not multiplied: (1,2,1) + (1,0,0) = (2,2,1).
        Assert.Equal(new Vector3(2, 2, 1), scene.Mover.LocalScale);
        Near(new Vector3(0, 0, 3), scene.Mover.Position);
    }

    [Fact]
    public void While_easing_in_each_set_aspect_is_blended_from_the_objects_current_pose_by_the_clips_weight()
    {
        using var scene = new TrackScene();
        // No holder is given, so the blend goes towards the fixed Position, Rotation and Scale.
        var config = new TransformHolderConfig
        {
            Position = new Vector3(4, 0, 0),
            IsSetRotation = true,
            Rotation = Heading(90),
            IsSetScale = true,
            Scale = new Vector3(3, 3, 3),
        };
        scene.Track.AddClip(Holder(config), 0, 4).EaseInDuration = 1;
        scene.Play();

        // A quarter of the one-second ease-in gives weight 0.25. Position goes from 0 to 4 and
        // reaches 1; scale goes from 1 to 3 and reaches 1.5. The earlier frame at time 0 has
        // weight 0 and changes nothing.
        scene.StepTo(0.25);

        Near(new Vector3(1, 0, 0), scene.Mover.Position);
        Near(new Vector3(1.5f, 1.5f, 1.5f), scene.Mover.LocalScale);
        // The expected heading is computed with the same Lerp because it does not turn evenly: a
        // quarter of the way to 90 degrees gives about 21.6, not 22.5.
        HeadingNear(Engine.Core.Euler.FromQuaternion(Quaternion.Lerp(Quaternion.Identity, Heading(90), 0.25f)).Y, scene.Mover.Rotation);
        // The ease-in is over at 1, so the configured position now applies in full.
        scene.StepTo(1.5);
        Near(new Vector3(4, 0, 0), scene.Mover.Position);
    }
}
