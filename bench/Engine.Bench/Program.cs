/*
 * Picks a benchmark by the first command-line argument and passes it the remaining arguments. The
 * benchmark's return value becomes the process exit code, while a missing or unknown name prints
 * the usage and returns 2.
 */
using Engine.Bench;

var benchmarks = new Dictionary<string, Func<string[], int>>
{
    ["loop"] = LoopBenchmark.Run,
    ["content-load"] = ContentLoadBenchmark.Run,
    ["timelines"] = TimelineBenchmark.Run,
    ["level"] = LevelBenchmark.Run,
    ["ui"] = UiBenchmark.Run,
    ["choreo"] = ChoreoBenchmark.Run,
    ["ui-layout"] = UiLayoutBenchmark.Run,
    ["minigame"] = MiniGameBenchmark.Run,
    ["auto-animations"] = AutoAnimationBenchmark.Run,
    ["particles"] = ParticleBenchmark.Run,
    ["scenario"] = ScenarioBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
    // What the start-up bench starts as its empty .NET program.
    ["none"] = static _ => 0,
    ["sound"] = SoundBenchmark.Run,
    ["feedbacks"] = FeedbackBenchmark.Run,
    ["analytics"] = AnalyticsBenchmark.Run,
};

// Every measurement in turn, with its default options; one that cannot run is named at the end.
benchmarks["all"] = _ =>
{
    var failed = new List<string>();
    // This lambda sees the finished dictionary, its own entry included, so without the skip "all"
    // would call itself without end.
    foreach (var (name, bench) in benchmarks)
    {
        if (name is "all" or "none") continue;
        Console.WriteLine($"== {name}");
        // A non-zero result is noted and the next benchmark still runs; an exception is not caught
        // here and ends the whole run.
        if (bench([]) != 0) failed.Add(name);
    }
    if (failed.Count == 0) return 0;
    Console.Error.WriteLine($"not measured: {string.Join(", ", failed)}");
    return 1;
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: Engine.Bench <{string.Join('|', benchmarks.Keys)}> [options]");
    return 2;
}
return run(args[1..]);
