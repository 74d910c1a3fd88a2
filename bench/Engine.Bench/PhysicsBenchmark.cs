using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Bench;

/// <summary>
/// The engine's physics beside raw Jitter2 stepping the same bodies in the same run: N unit boxes in free fall, the
/// same boxes dropped onto a ground (resting, still awake) and once Jitter has put them to sleep, and N boxes piled in
/// columns of five. The engine side is a whole headless frame of a scene holding only those objects (one fixed step of
/// 1/60 s); the raw side is <see cref="World.Step"/> of 1/60 s, single-threaded as the engine steps it. Prints the time
/// and bytes per step of each, medians of several rounds, and their ratio; <c>--setup NAME</c> runs one of them.
/// </summary>
internal static class PhysicsBenchmark
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var bodies = Measurement.Option(args, "--bodies", 1000);
        var rounds = Measurement.Option(args, "--rounds", 5);
        var steps = Measurement.Option(args, "--steps", 120);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics: {bodies} unit boxes, medians of {rounds} rounds of {steps} steps (1/60 s each)"));
        var only = args.SkipWhile(static a => a != "--setup").Skip(1).FirstOrDefault();
        foreach (var setup in Enum.GetValues<Setup>())
        {
            if (only is not null && !setup.ToString().Equals(only, StringComparison.OrdinalIgnoreCase)) continue;
            var engine = new List<(double Us, double Bytes)>();
            var raw = new List<(double Us, double Bytes)>();
            for (var round = 0; round < rounds; round++)
            {
                engine.Add(Engine(setup, bodies, steps));
                raw.Add(Raw(setup, bodies, steps));
            }
            var (engineUs, engineBytes) = Median(engine);
            var (rawUs, rawBytes) = Median(raw);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {setup,-8} engine {engineUs / 1000,7:0.000} ms {engineBytes,7:0} B   raw Jitter2 {rawUs / 1000,7:0.000} ms {rawBytes,7:0} B   {engineUs / rawUs,5:0.00}x"));
        }
        return 0;
    }

    private enum Setup
    {
        Falling,
        Resting,
        Asleep,
        Piled,
    }

    private static Vector3 PlaceOf(Setup setup, int i, int bodies)
    {
        if (setup == Setup.Piled) return new Vector3(i / 5 % 20 * 1.5f, 0.5f + i % 5, i / 100 * 1.5f);
        var side = (int)MathF.Ceiling(MathF.Sqrt(bodies));
        return new Vector3(i % side * 1.5f, setup == Setup.Falling ? 50f : 0.5f, i / side * 1.5f);
    }

    // Steps before measuring: resting boxes are measured in their first second on the ground, before Jitter puts them
    // to sleep; the others once piled boxes have settled or everything sleeps.
    private static int SettleSteps(Setup setup) => setup switch
    {
        Setup.Falling or Setup.Resting => 5,
        Setup.Asleep => 600,
        _ => 60,
    };

    private static int MeasuredSteps(Setup setup, int steps) => setup == Setup.Resting ? Math.Min(steps, 40) : steps;

    private static (double, double) Engine(Setup setup, int bodies, int steps)
    {
        using var host = new HeadlessHost();
        var scene = new Scene("physics");
        if (setup != Setup.Falling)
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        }
        for (var i = 0; i < bodies; i++)
        {
            var box = scene.CreateObject("Box");
            box.Transform.Position = PlaceOf(setup, i, bodies);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
        host.Load(scene);
        for (var i = 0; i < SettleSteps(setup); i++) host.Engine.Step(Step);
        return Measurement.Frames(() => host.Engine.Step(Step), warmupFrames: 10, MeasuredSteps(setup, steps));
    }

    private static (double, double) Raw(Setup setup, int bodies, int steps)
    {
        using var world = new World();
        if (setup != Setup.Falling)
        {
            var ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(200f, 1f, 200f));
            ground.Position = new Jitter2.LinearMath.JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
        }
        for (var i = 0; i < bodies; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = PlaceOf(setup, i, bodies);
            box.Damping = (0f, box.Damping.angular);
        }
        for (var i = 0; i < SettleSteps(setup); i++) world.Step(Step, multiThread: false);
        return Measurement.Frames(() => world.Step(Step, multiThread: false), warmupFrames: 10, MeasuredSteps(setup, steps));
    }

    private static (double, double) Median(List<(double Us, double Bytes)> samples)
    {
        var us = samples.Select(static s => s.Us).Order().ToList();
        var bytes = samples.Select(static s => s.Bytes).Order().ToList();
        return (us[us.Count / 2], bytes[bytes.Count / 2]);
    }
}
