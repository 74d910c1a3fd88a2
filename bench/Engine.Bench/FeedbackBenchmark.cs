using System.Numerics;
using Engine.Core;
using Engine.Feedbacks;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Steps the full engine loop over N feedback players, each playing a scale punch, a position shake and a colour flash
/// for the whole run. The references are the same frames with the players stopped (what the loop costs on its own) and
/// with the engine's tweener driving three values per object instead: the same per-frame work done by tweens.
/// </summary>
internal static class FeedbackBenchmark
{
    public static int Run(string[] args)
    {
        var count = Measurement.Option(args, "--players", 1000);
        var frames = Measurement.Option(args, "--frames", 5_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var players = new FeedbackPlayer[count];
        var images = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var obj = scene.CreateObject($"button {i}");
            images[i] = obj.AddComponent<Image>();
            players[i] = obj.AddComponent<FeedbackPlayer>();
            players[i].Feedbacks.AddRange([
                new ScalePunchFeedback { Duration = 1_000f },
                new PositionShakeFeedback { Duration = 1_000f, IgnoreTimeScale = true },
                new ColorFlashFeedback { Duration = 1_000f, Delay = i % 10 * 0.01f },
            ]);
        }
        host.Load(scene);
        host.StepFrames(1);
        foreach (var player in players) player.Play();

        void Frame() => host.Engine.Step(HeadlessHost.DefaultFrameTime);

        var (playingMicros, playingBytes) = Measurement.Frames(Frame, warmupFrames: 300, frames);
        foreach (var player in players) player.Stop();
        var (idleMicros, idleBytes) = Measurement.Frames(Frame, warmupFrames: 300, frames);

        var tweener = host.Engine.Tweener;
        for (var i = 0; i < count; i++)
        {
            var transform = players[i].Transform;
            var image = images[i];
            tweener.Value(1f, 2f, 1_000f, v => transform.LocalScale = new Vector3(v));
            tweener.Value(0f, 1f, 1_000f, v => transform.LocalPosition = new Vector3(v, 0f, 0f), ignoreTimeScale: true);
            tweener.Value(0f, 1f, 1_000f, v => image.Color = new Color(v, v, v), EaseType.Linear);
        }
        var (tweenMicros, tweenBytes) = Measurement.Frames(Frame, warmupFrames: 300, frames);

        Console.WriteLine($"feedbacks: {count} players x 3 steps (punch, shake, flash), {frames} frames");
        Console.WriteLine($"  playing frame:       {playingMicros:F1} us, {playingBytes:F1} bytes allocated");
        Console.WriteLine($"  stopped frame:       {idleMicros:F1} us, {idleBytes:F1} bytes allocated");
        Console.WriteLine($"  same values tweened: {tweenMicros:F1} us, {tweenBytes:F1} bytes allocated");
        Console.WriteLine($"  playing / tweened:   {(playingMicros - idleMicros) / Math.Max(tweenMicros - idleMicros, 1e-3):F2} (loop cost taken off both)");
        return 0;
    }
}
