/*
 * Checks that playing timelines allocate nothing on the managed heap per frame once they are warm.
 * An outer director plays a control clip that drives a nested director, and both timelines come
 * from Looping, so mixing, markers, control and animation run in the same frames. Bindings are set
 * before the scene is loaded, and warm-up frames run before the measured ones. Counter is the
 * shared target that takes the mixed sum and counts notifications.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Playing_looping_timelines_with_mixers_markers_control_and_animation_allocates_nothing_per_frame()
    {
        using var host = new TimelineHost();
        var counter = host.Scene.CreateObject("Counter").AddComponent<Counter>();

        var inner = Looping(counter);
        var animated = host.Scene.CreateObject("Hero");
        host.Scene.CreateObject("Hips", animated);
        var animator = animated.AddComponent<Animator>();
        animator.Controller = new AnimatorControllerAsset { Clips = [new AnimationClipData { Name = "Wave", Length = 1f, Loop = true, Joints = [new JointCurves { Path = "Hips", Position = new Vector3Curve { X = AnimationCurve.Linear(0f, 0f, 1f, 1f) } }] }] };
        var animation = inner.AddTrack(new AnimationTrack { Name = "Hero" });
        animation.AddClip(new AnimationClipAsset { AnimationName = "Wave" }, 0, 1);
        var nested = host.Director(inner, DirectorWrapMode.Loop, "Inner");
        nested.SetGenericBinding(inner.FindTrack("Cues")!, counter.SceneObject);
        nested.SetGenericBinding(inner.FindTrack("Sum")!, counter);
        nested.SetGenericBinding(animation, animator);

        var outer = Looping(counter);
        // The 1000 s control clip stretches the outer timeline far past the 125 s played here, so
        // it does not wrap and its own two markers fire only during warm-up. The inner timeline
        // stays 1 s long and loops inside it.
        outer.AddTrack(new ControlTrack { Name = "Control" }).AddClip(new ControlClip { SourceObject = new ExposedReference<SceneObject>("inner") }, 0, 1000);
        var director = host.Director(outer, DirectorWrapMode.Loop, "Outer");
        director.SetGenericBinding(outer.FindTrack("Cues")!, counter.SceneObject);
        director.SetGenericBinding(outer.FindTrack("Sum")!, counter);
        director.SetReferenceValue("inner", nested.SceneObject);
        host.Run();
        director.Play();
        // These 25 s let first-use allocations happen before the baseline is read.
        host.Step(100);

        var notified = counter.Notifications;
        // This reading covers the current thread only and does not drop when garbage is collected,
        // so the difference is what the stepped frames allocated on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(PlayState.Playing, nested.State);
        // 400 frames of 0.25 s make 100 inner loops with two markers each. The count also shows
        // that the measured frames did real work.
        Assert.Equal(200, counter.Notifications - notified);
    }

    /// <summary>Two overlapping clips mixed by weight and two markers a second, on tracks named "Sum" and "Cues".</summary>
    private static TimelineAsset Looping(Counter counter)
    {
        var timeline = new TimelineAsset();
        var sum = timeline.AddTrack(new SumTrack { Name = "Sum" });
        // The clips overlap from 0.25 to 0.75 s, one easing out while the other eases in, so their
        // weights add up to 1. At 0.5 s both weigh 0.5 at local times 0.5 and 0.25, which the
        // mixer sums to 0.375.
        sum.AddClip(new SumClip(), 0, 0.75).EaseOutDuration = 0.5;
        sum.AddClip(new SumClip(), 0.25, 0.75).EaseInDuration = 0.5;
        var cues = timeline.AddTrack(new SignalTrack { Name = "Cues" });
        cues.AddMarker(new Ping { Time = 0 });
        cues.AddMarker(new Ping { Time = 0.5 });
        return timeline;
    }

    private sealed class Counter : Component, INotificationReceiver
    {
        public int Notifications { get; private set; }

        public float Sum { get; set; }

        public void OnNotify(TimelineDirector origin, INotification notification, object? context) => Notifications++;
    }

    private sealed class SumTrack : TrackAsset
    {
        public override Type? BindingType => typeof(Counter);

        public override TrackMixer? CreateMixer(TimelineGraph graph, SceneObject owner) => new SumMixer();
    }

    private sealed class SumMixer : TrackMixer
    {
        protected override void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs)
        {
            var sum = 0f;
            for (var i = 0; i < inputs.Count; i++)
                if (inputs.IsActive(i)) sum += inputs.GetWeight(i) * (float)inputs.GetBehaviour(i).LocalTime;
            if (binding is Counter counter) counter.Sum = sum;
        }
    }

    private sealed class SumClip : ClipAsset
    {
        public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new SumBehaviour();

        private sealed class SumBehaviour : ClipBehaviour;
    }
}
