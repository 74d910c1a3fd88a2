using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Bench;

/// <summary>
/// Steps a scene of N objects, each with a component that moves its transform every frame, through the full
/// engine loop (components, container ticks, reactive providers, routines, destruction), beside a plain loop over an
/// array doing the same math (the local pose, the world matrix under a parent, the world position read back) in the
/// same run: the ratio is what the engine's loop and scene graph cost over the work itself.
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

        var plain = new PlainSpinners(objects);
        var (micros, bytes) = Measurement.Frames(() => host.Engine.Step(HeadlessHost.DefaultFrameTime), warmupFrames: 200, frames);
        var (plainMicros, plainBytes) = Measurement.Frames(plain.Frame, warmupFrames: 200, frames);
        Console.WriteLine($"loop: {objects} objects with an updating component, {frames} frames");
        Console.WriteLine($"  engine loop: {micros / 1000.0:F3} ms, {bytes:F1} bytes per frame");
        Console.WriteLine($"  plain loop:  {plainMicros / 1000.0:F3} ms, {plainBytes:F1} bytes per frame ({micros / plainMicros:F2}x)");
        return 0;
    }

    // The spinners' math on plain arrays: the pose, the local matrix, the world matrix under the root, its translation.
    private sealed class PlainSpinners(int count)
    {
        private readonly float[] _angles = new float[count];
        private readonly Matrix4x4[] _world = new Matrix4x4[count];
        private readonly Matrix4x4 _root = Matrix4x4.Identity;

        public void Frame()
        {
            for (var i = 0; i < _angles.Length; i++)
            {
                var angle = _angles[i] += 0.01f;
                var rotation = Quaternion.CreateFromYawPitchRoll(angle, 0f, 0f);
                var position = new Vector3(MathF.Sin(angle), 0f, 0f);
                var local = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                _world[i] = local * _root;
                Spinner.Checksum += _world[i].Translation.X;
            }
        }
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
