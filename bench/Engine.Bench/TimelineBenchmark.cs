/*
 * Measures the cost per frame of many timeline directors playing at once. One asset is built up
 * front and given to each director, which binds all its tracks to a target component on its own
 * object. While the engine steps, the clip behaviours and track mixers defined below write into
 * that target. Their arithmetic is kept tiny, so the time is mostly that of the timeline machinery
 * around them.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Bench;

/// <summary>
/// Plays N looping directors through the full engine loop, each with 6 tracks of 4 overlapping, eased clips whose
/// behaviours write a float and a mixer per track that blends them, all sharing one timeline asset.
/// </summary>
internal static class TimelineBenchmark
{
    private const int TracksPerTimeline = 6;
    private const int ClipsPerTrack = 4;

    public static int Run(string[] args)
    {
        var directors = Measurement.Option(args, "--directors", 200);
        var frames = Measurement.Option(args, "--frames", 10_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var timeline = Timeline();
        for (var i = 0; i < directors; i++)
        {
            var obj = scene.CreateObject($"director {i}");
            var target = obj.AddComponent<FloatTarget>();
            var director = obj.AddComponent<TimelineDirector>();
            director.Asset = timeline;
            // Wrapping keeps playback going however many frames are asked for, so the load does
            // not fade as directors reach their end.
            director.WrapMode = DirectorWrapMode.Loop;
            // Spread the directors over the timeline so clips start and end on many frames.
            director.Time = i * 0.037 % timeline.Duration;
            // Bindings are kept per director, so directors sharing the asset still write to
            // separate targets. The tracks of one director share a target, and each write replaces
            // the one before.
            foreach (var track in timeline.Tracks) director.SetGenericBinding(track, target);
            // Set before the scene is loaded, since nothing here calls play explicitly.
            director.PlayOnAwake = true;
        }
        host.Load(scene);

        var (micros, bytes) = Measurement.Frames(() => host.Engine.Step(HeadlessHost.DefaultFrameTime), warmupFrames: 300, frames);
        Console.WriteLine($"timelines: {directors} looping directors x {TracksPerTimeline} tracks x {ClipsPerTrack} clips, a mixer per track, {frames} frames");
        // Measured in microseconds, hence the division to print milliseconds.
        Console.WriteLine($"  time per frame:      {micros / 1000.0:F3} ms");
        Console.WriteLine($"  allocated per frame: {bytes:F1} bytes");
        return 0;
    }

    private static TimelineAsset Timeline()
    {
        var timeline = new TimelineAsset();
        for (var t = 0; t < TracksPerTimeline; t++)
        {
            var track = timeline.AddTrack(new BlendTrack { Name = $"Track {t}" });
            for (var c = 0; c < ClipsPerTrack; c++)
            {
                // Clips start 0.9 s apart and last 1.2 s, so neighbours overlap by 0.3 s, the same
                // as the ease times below. Each track is shifted by a further 0.1 s: track 1, clip
                // 2 runs from 1.9 to 3.1, and clip 3 starts at 2.8. Changing one of these numbers
                // changes how often a mixer has two clips to blend.
                var clip = track.AddClip(new WriteClip(), c * 0.9 + t * 0.1, 1.2);
                clip.EaseInDuration = 0.3;
                clip.EaseOutDuration = 0.3;
            }
        }
        return timeline;
    }

    private sealed class FloatTarget : Component
    {
        public float Written;
        public float Blended;
    }

    private sealed class BlendTrack : TrackAsset
    {
        public override Type? BindingType => typeof(FloatTarget);

        public override TrackMixer? CreateMixer(TimelineGraph graph, SceneObject owner) => new BlendMixer();
    }

    private sealed class BlendMixer : TrackMixer
    {
        protected override void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs)
        {
            // A track with no binding, or one of another type, is skipped without error.
            if (binding is not FloatTarget target) return;
            // A plain weighted sum, not divided by the total weight. Midway through an overlap,
            // local times 1.05 and 0.15 with weights of 0.5 each give 0.6.
            var sum = 0f;
            for (var i = 0; i < inputs.Count; i++)
                if (inputs.IsActive(i)) sum += inputs.GetWeight(i) * (float)inputs.GetBehaviour(i).LocalTime;
            target.Blended = sum;
        }
    }

    private sealed class WriteClip : ClipAsset
    {
        public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new WriteBehaviour();
    }

    private sealed class WriteBehaviour : ClipBehaviour
    {
        protected override void ProcessFrame(FrameInfo info, object? binding)
        {
            if (binding is FloatTarget target) target.Written = (float)LocalTime * Weight;
        }
    }
}
