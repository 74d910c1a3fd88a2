/*
 * Checks the clip that puts the bound object under another parent for good. The constructor sets
 * up a hand that is moved, turned and scaled, and the setter runs from 0.5 to 2. On its first
 * frame the object is re-parented with its world pose kept; after that, the local values switched
 * on in the config are written on each frame while the clip plays. Each test disposes the shared
 * scene through its own using variable.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;
using static Plugins.Vellum.Tests.Splines.Splines;
using static Plugins.Vellum.Tests.TimelineExtensions.Headings;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public class ParentSetterClipTests
{
    /// <summary>
    /// Carries no data; it exists to put something on the track after the clip.
    /// </summary>
    private sealed class Tail : Marker;

    private readonly TrackScene _scene = new();
    private readonly Transform _hand;

    public ParentSetterClipTests()
    {
        _hand = _scene.Object("Hand", new Vector3(10, 0, 0));
        _hand.Rotation = Heading(90);
        // Scale, turn and offset all differ from identity, so keeping the world pose and keeping
        // the local pose give different results.
        _hand.LocalScale = new Vector3(2, 2, 2);
        _scene.Director.SetReferenceValue("hand", _hand.SceneObject);
        _scene.Mover.Position = new Vector3(1, 2, 3);
        _scene.Mover.Rotation = Heading(30);
        // Lies beyond the clip's end at 2, so the steps to 3 and 3.5 still fall within the track's
        // content.
        _scene.Track.AddMarker(new Tail { Time = 4 });
    }

    private void AddSetter(ParentSetterConfig config) => _scene.Track.AddClip(new ParentSetterClip { Config = config }, 0.5, 1.5);

    private static ExposedReference<Transform> Key(string key) => new(key);

    [Fact]
    public void A_setter_with_only_a_parent_reparents_once_keeping_the_world_pose()
    {
        using var scene = _scene;
        AddSetter(new ParentSetterConfig { TargetParent = Key("hand") });
        scene.Play();

        scene.StepTo(0.5);
        Assert.Same(_hand, scene.Mover.Parent);
        Near(new Vector3(1, 2, 3), scene.Mover.Position);
        HeadingNear(30, scene.Mover.Rotation);
        // A world scale of 1 under a parent of scale 2 means that the local scale was changed to
        // 0.5.
        Near(Vector3.One, scene.Mover.LossyScale);

        // A later sibling and a hand-made local pose show that no frame re-parents or writes the pose again.
        scene.Object("Sibling", Vector3.Zero).SetParent(_hand);
        scene.Mover.LocalPosition = new Vector3(0, 0, 1);
        scene.StepTo(1.75);

        // The object was the first child; being parented again would place it behind the sibling.
        Assert.Equal(0, scene.Mover.GetSiblingIndex());
        Assert.Equal(new Vector3(0, 0, 1), scene.Mover.LocalPosition);
    }

    [Fact]
    public void A_setter_of_the_local_origin_holds_the_object_on_the_parent_while_playing_and_leaves_it_parented()
    {
        using var scene = _scene;
        // LocalPosition is left at its default, so the position held is the parent's own origin.
        AddSetter(new ParentSetterConfig { TargetParent = Key("hand"), IsSetPosition = true });
        scene.Play();

        scene.StepTo(0.75);
        Near(new Vector3(10, 0, 0), scene.Mover.Position);
        // Both the object and the parent are moved between frames. Landing on the parent's new
        // position shows that the local position is written again while the clip plays.
        scene.Mover.LocalPosition = new Vector3(5, 0, 0);
        _hand.Position = new Vector3(-3, 0, 0);
        scene.StepTo(1.0);
        Near(new Vector3(-3, 0, 0), scene.Mover.Position);

        scene.StepTo(3);
        // The same change made after the clip has ended must stay, since nothing writes the
        // position any more.
        scene.Mover.LocalPosition = new Vector3(5, 0, 0);
        scene.StepTo(3.5);

        Assert.Same(_hand, scene.Mover.Parent);
        Assert.Equal(new Vector3(5, 0, 0), scene.Mover.LocalPosition);
    }

    [Fact]
    public void A_setter_writes_the_local_rotation_and_scale_it_is_set_to_and_only_those()
    {
        using var scene = _scene;
        AddSetter(new ParentSetterConfig
        {
            TargetParent = Key("hand"),
            LocalPosition = new Vector3(9, 9, 9),
            IsSetRotation = true,
            LocalRotation = Heading(45),
            IsSetScale = true,
            LocalScale = new Vector3(0.5f, 1, 0.5f),
        });
        scene.Play();

        scene.StepTo(0.75);

        // Exact equality works because the values are local ones written directly, not derived
        // from the parent's pose.
        Assert.Equal(Heading(45), scene.Mover.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 1, 0.5f), scene.Mover.LocalScale);
        Near(new Vector3(1, 2, 3), scene.Mover.Position);
    }

    /// <summary>
    /// One row has a bound object but an unknown key, the other a valid key but no bound object.
    /// Each lacks one half of what the clip needs.
    /// </summary>
    [Theory]
    [InlineData("missing", true)]
    [InlineData("hand", false)]
    public void A_setter_without_a_resolved_parent_or_a_binding_does_nothing(string key, bool bind)
    {
        using var scene = _scene;
        AddSetter(new ParentSetterConfig { TargetParent = Key(key), IsSetPosition = true });
        scene.Play(bind);

        scene.StepTo(1);

        Assert.Null(scene.Mover.Parent);
        Assert.Equal(new Vector3(1, 2, 3), scene.Mover.Position);
        // Both cases are tolerated silently: the clip skips its work without a warning or an
        // exception in the log.
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
    }
}
