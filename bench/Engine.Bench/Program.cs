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
    ["sound"] = SoundBenchmark.Run,
    ["analytics"] = AnalyticsBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: Engine.Bench <{string.Join('|', benchmarks.Keys)}> [options]");
    return 2;
}
return run(args[1..]);
