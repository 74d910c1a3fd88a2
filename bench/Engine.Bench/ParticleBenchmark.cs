using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Bench;

/// <summary>
/// Steps N looping particle systems through the full engine loop and lists them for drawing, as a window does each
/// frame. Each emits at a steady rate plus a burst per cycle, under gravity, with size and colour over life; half
/// simulate in the world and half locally, on objects that turn, so both paths are measured once the pools are full.
/// </summary>
internal static class ParticleBenchmark
{
    public static int Run(string[] args)
    {
        var systems = Measurement.Option(args, "--systems", 200);
        var rate = Measurement.Option(args, "--rate", 200);
        var frames = Measurement.Option(args, "--frames", 2_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var root = scene.CreateObject("effects");
        for (var i = 0; i < systems; i++)
        {
            var obj = scene.CreateObject($"fx {i}", root);
            obj.Transform.LocalPosition = new Vector3(i % 20, 0f, i / 20);
            var system = obj.AddComponent<ParticleSystem>();
            system.Seed = i;
            system.EmissionRate = rate;
            system.MaxParticles = rate * 2;
            system.Bursts = [new ParticleBurst(0f, rate / 10)];
            system.StartLifetime = new FloatRange(0.5f, 1f);
            system.StartSpeed = new FloatRange(1f, 3f);
            system.Gravity = new Vector3(0f, -9.81f, 0f);
            system.Shape = new ConeEmitter { Angle = 30f, Radius = 0.1f };
            system.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            system.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
            system.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.Red), new GradientKey(1f, Color.Clear));
            obj.AddComponent<Turner>();
        }
        host.Load(scene);
        var builder = new RenderFrameBuilder();

        var (micros, bytes) = Measurement.Frames(() =>
        {
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
            builder.Build(host.Engine.ActiveScene);
        }, warmupFrames: 120, frames);
        var live = 0;
        foreach (ref readonly var draw in builder.Frame.Particles) live += draw.System.Particles.Length;
        Console.WriteLine($"particles: {systems} looping systems at {rate} per second, {live} live particles, {frames} frames");
        Console.WriteLine($"  time per frame:      {micros / 1000.0:F3} ms");
        Console.WriteLine($"  allocated per frame: {bytes:F1} bytes");
        return 0;
    }

    private sealed class Turner : Component
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }
}
