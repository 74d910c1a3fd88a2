/*
 * Checks that turn, look-at, holder and parent-setter clips run without managed allocations once
 * they are under way. Two tracks cross-fade between different clip kinds and a third keeps a prop
 * attached to a hand, so blended and unblended paths run in the same frames. The scene is stepped
 * to time 150 before measuring, which leaves clip start-up out of the count. The closing asserts
 * confirm that the clips had an effect.
 */
using System.Numerics;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;
using Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;
using Plugins.Vellum.TimelineExtensions.Clip.TransformHolder;
using Plugins.Vellum.TimelineExtensions.Clip.Turn;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Free;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.TransformTurn;
using Plugins.Vellum.TimelineExtensions.Track;

namespace Plugins.Vellum.Tests.TimelineExtensions;

[Collection(AllocationCollection.Name)]
public class TransformClipsAllocationTests
{
    [Fact]
    public void Turns_look_ats_holders_and_parent_setters_blending_on_several_tracks_allocate_nothing_per_frame()
    {
        using var scene = new TrackScene();
        var target = scene.Object("Target", new Vector3(5, 2, 5));
        var hand = scene.Object("Hand", new Vector3(0, 1, 0));
        // The clips refer to these objects by key only, so the keys must be known to the director
        // before the clips start.
        scene.Director.SetReferenceValue("target", target.SceneObject);
        scene.Director.SetReferenceValue("hand", hand.SceneObject);
        var lookAtTarget = new LookAtConfig { TargetTransform = new ExposedReference<Engine.Scenes.Transform>("target") };

        // Mover: a turn cross-fading into a look-at still easing in while the frames are measured.
        scene.Track.AddClip(new TransformTurnClip { Config = new FreeTurnConfig { TurnType = TurnType.Custom, Angle = 135 } }, 0, 500).EaseOutDuration = 400;
        scene.Track.AddClip(new TransformLookAtClip { Config = lookAtTarget }, 100, 400).EaseInDuration = 300;

        // Character: an aligned look-at cross-fading into a holder of its pose at the target.
        var character = scene.Timeline.AddTrack(new ExtTransformTrack { Name = "Character" });
        var characterObject = scene.Object("Character", new Vector3(0, 0, -3));
        // Fades out from 100 to 500 while the holder below eases in from 100 to 400, so both are
        // active throughout the measured span from 150 to 250.
        character.AddClip(new AlignedTransformLookAtClip { Config = lookAtTarget }, 0, 500).EaseOutDuration = 400;
        var holder = new TransformHolderConfig { DynamicHolder = new("target"), IsSetRotation = true, IsSetScale = true, DynamicScaleOffset = Vector3.One };
        character.AddClip(new TransformHolderClip { Config = holder }, 100, 400).EaseInDuration = 300;

        // Prop: held on the hand every frame.
        var prop = scene.Timeline.AddTrack(new ExtTransformTrack { Name = "Prop" });
        var propObject = scene.Object("Prop", Vector3.Zero);
        prop.AddClip(new ParentSetterClip { Config = new ParentSetterConfig { TargetParent = new("hand"), IsSetPosition = true, IsSetRotation = true } }, 0, 500);

        // Play binds only the scene's own track, so the two added tracks need their bindings set
        // here.
        scene.Director.SetGenericBinding(character, characterObject);
        scene.Director.SetGenericBinding(prop, propObject);
        scene.Play();
        scene.StepTo(150);

        // Nothing but the frames may stand between the two readings, as an allocation by the test
        // itself would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepFrames(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 150 plus 400 frames of 0.25 is 250, still inside all five clips.
        Assert.Equal(250, scene.Director.Time, 9);
        Assert.Equal(PlayState.Playing, scene.Director.State);
        // A zero count would also result from clips that do nothing, so the turned mover and the
        // prop's new parent show that work was done.
        Assert.NotEqual(Quaternion.Identity, scene.Mover.Rotation);
        Assert.Same(hand, propObject.Parent);
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
    }
}
