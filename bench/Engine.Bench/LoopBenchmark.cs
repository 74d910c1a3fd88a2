using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Bench;

/// <summary>
/// Steps a scene of N objects, each with a component that moves its transform every frame, through the full
/// engine loop (components, container ticks, reactive providers, routines, destruction).
/// </summary>
internal static class LoopBenchmark
{
    public static int Run(string[] args)
    {
        var objects = Measurement.Option(args, "--objects", 10_000);
        var frames = Measurement.Option(args, "--frames", 2_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var parent = scene.CreateObject("root");
        for (var i = 0; i < objects; i++)
        {
            var obj = scene.CreateObject($"object {i}", parent);
            obj.AddComponent<Spinner>();
        }
        host.Load(scene);

        var (micros, bytes) = Measurement.Frames(() => host.Engine.Step(HeadlessHost.DefaultFrameTime), warmupFrames: 200, frames);
        Console.WriteLine($"loop: {objects} objects with an updating component, {frames} frames");
        Console.WriteLine($"  time per frame:      {micros / 1000.0:F3} ms");
        Console.WriteLine($"  allocated per frame: {bytes:F1} bytes");
        return 0;
    }

    private sealed class Spinner : Component
    {
        // Reading the world pose back keeps the transform cache honest; the sum keeps the read from being dropped.
        public static float Checksum;
        private float _angle;

        protected override void Update()
        {
            _angle += 0.01f;
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(_angle, 0f, 0f);
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle), 0f, 0f);
            Checksum += Transform.Position.X;
        }
    }
}
