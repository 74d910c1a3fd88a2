/*
 * Plays an animation clip from a timeline over an animator that is already in a state of its own,
 * and reads the joint's x after each frame. The clip's pose is blended with the controller's by
 * weight, and the controller's pose returns once the clip is over.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

public class AnimationTrackTests
{
    private const float StandX = 100f;

    [Fact]
    public void Active_clips_play_their_animation_at_local_time_by_weight_and_hand_the_animator_back_after()
    {
        using var host = new TimelineHost();
        var hero = host.Scene.CreateObject("Hero");
        var hips = host.Scene.CreateObject("Hips", hero).Transform;
        var animator = hero.AddComponent<Animator>();
        animator.Controller = new AnimatorControllerAsset
        {
            States = [new AnimatorState { Name = "Stand", Clip = Clip("StandClip", AnimationCurve.Linear(0f, StandX, 1f, StandX)) }],
            Clips = [Clip("Slide", AnimationCurve.Linear(0f, 0f, 4f, 4f))],
        };
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new AnimationTrack { Name = "Hero" });
        var slide = track.AddClip(new AnimationClipAsset { AnimationName = "Slide" }, 0.5, 1);
        slide.EaseInDuration = 0.5;
        // The clip covers 0.5 to 1.5 s, and its local time is the director's time - 0.5 + 0.25.
        slide.ClipIn = 0.25;
        // This marker makes the timeline 3 s long, so the director is still playing when the clip
        // ends and the last frame tests the hand-back, not a stop.
        timeline.AddTrack(new SignalTrack { Name = "Length" }).AddMarker(new Ping { Time = 3 });
        var director = host.Director(timeline);
        director.SetGenericBinding(track, animator);
        host.Run();

        director.Play();
        var x = new List<float>();
        for (var frame = 0; frame < 8; frame++)
        {
            host.Step(1);
            x.Add(hips.LocalPosition.X);
        }

        // 0.75 s: weight 0.5 at local time 0.5; 1 s and on: full weight at local time - 0.25; after 1.5 s the controller again.
        Assert.Equal([StandX, StandX, StandX, 0.5f * 0.5f + 0.5f * StandX, 0.75f, 1f, 1.25f, StandX], x);
    }

    /// <summary>
    /// The "Slide" curve rises by 1 per second, so the x it yields equals the local time it was
    /// sampled at.
    /// </summary>
    private static AnimationClipData Clip(string name, AnimationCurve x) => new()
    {
        Name = name,
        Length = 4f,
        Joints = [new JointCurves { Path = "Hips", Position = new Vector3Curve { X = x } }],
    };
}
