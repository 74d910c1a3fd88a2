using System.Diagnostics;
using System.Globalization;
using Desktop;
using Desktop.Rendering;
using Desktop.UI;
using Engine.Rendering;
using Raylib_cs;

namespace Window.Bench;

/// <summary>
/// Times whole frames of the level in a 1280 x 720 window without vsync, in one run: the game's frame (the engine's
/// step, the frame walk, the scene at each quality level, the UI) beside a bare raylib loop drawing the same meshes
/// with the same shader straight into the window, rounds interleaved. Prints each median frame time, its frames per
/// second and its ratio to the bare loop. <c>--first-frame</c> instead opens the window, presents one cleared frame and
/// logs when, as the start-up bench's bare raylib program.
/// </summary>
internal static class WindowBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        if (args.Contains("--first-frame")) return FirstFrame();
        var rounds = Option(args, "--rounds", 5);
        var frames = Option(args, "--frames", 120);
        var level = args.SkipWhile(a => a != "--level").Skip(1).FirstOrDefault() ?? "levels/level01.scene.json";
        var options = CommandLine.Parse(["--level", level, "--uncapped", "--data-dir", Directory.CreateTempSubdirectory("window-bench").FullName]);
        using var engine = GameSetup.CreateEngine(options);
        GameSetup.LoadStartScene(engine, options);
        var log = engine.LoggerFactory.CreateLogger("Window.Bench");

        Raylib.SetTraceLogLevel(WindowRunner.RaylibLogLevel);
        Raylib.InitWindow(Width, Height, "Window bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new SceneRenderer(log, engine.Quality);
            using var ui = new UiRenderer(log, GameContent.Root);
            using var bare = new BareRenderer(log);
            var builder = new RenderFrameBuilder();

            void GameFrame()
            {
                engine.Step(1f / 60f);
                var frame = builder.Build(engine.ActiveScene);
                Raylib.BeginDrawing();
                renderer.Draw(frame);
                ui.Draw(engine.ActiveScene);
                Raylib.EndDrawing();
            }
            void BareFrame() => bare.Draw(builder.Frame);

            var levels = engine.Quality.Levels;
            var times = new Dictionary<string, List<double>>();
            var meshes = 0;
            for (var round = 0; round <= rounds; round++)
            {
                // Round 0 warms up the driver, the shaders and the code paths; it is not counted.
                for (var i = 0; i < levels.Count; i++)
                {
                    engine.Quality.SetLevel(i, applyExpensiveChanges: true);
                    Record(times, round, "game " + levels[i].Name, Time(GameFrame, frames));
                }
                meshes = builder.Frame.Meshes.Length;
                Record(times, round, "bare raylib", Time(BareFrame, frames));
            }

            var baseline = Median(times["bare raylib"]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}, {meshes} meshes, medians of {rounds} rounds of {frames} frames"));
            foreach (var (name, samples) in times)
            {
                var median = Median(samples);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-14} {median,7:0.00} ms  {1000 / median,6:0.0} fps  {median / baseline,5:0.00}x bare"));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    // The floor of a window's start-up: a bare raylib program opening the same window and presenting one cleared frame.
    private static int FirstFrame()
    {
        Raylib.SetTraceLogLevel(WindowRunner.RaylibLogLevel);
        Raylib.InitWindow(Width, Height, "Window bench");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame after {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms"));
        Raylib.CloseWindow();
        return 0;
    }

    private static double Time(Action frame, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    private static void Record(Dictionary<string, List<double>> times, int round, string name, double milliseconds)
    {
        if (round == 0) return;
        if (!times.TryGetValue(name, out var list)) times[name] = list = [];
        list.Add(milliseconds);
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
