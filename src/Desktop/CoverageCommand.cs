using Coverage;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// <c>--coverage</c>: plays each scenario headless from a fresh data folder, as <c>--scenario</c> does, and reports which
/// paths, cells and outcomes of the level they reached: the text on standard output and in a file, beside an SVG graph.
/// </summary>
internal static class CoverageCommand
{
    /// <summary>Folder, relative to the current one, that takes the report without <c>--coverage-out</c>.</summary>
    public const string DefaultFolder = "coverage";

    public const string TextFile = "coverage.txt";

    public const string SvgFile = "coverage.svg";

    /// <exception cref="ProgramFailure">A scenario did not end as scripted; the report is written first.</exception>
    public static int Run(CommandLine options, TextWriter output)
    {
        LevelMap? map = null;
        var results = new List<ScenarioResult>(options.Coverage.Count);
        foreach (var scenario in options.Coverage)
        {
            var (scenarioMap, result) = ScenarioCommand.WithDataDirectory(options with { Scenario = scenario, Headless = true }, Play);
            map ??= scenarioMap;
            results.Add(result);
        }
        var report = new CoverageReport(map!, results);
        var folder = options.CoverageOut ?? DefaultFolder;
        Directory.CreateDirectory(folder);
        var textPath = Path.Combine(folder, TextFile);
        using (var file = new StreamWriter(textPath)) CoverageText.Write(report, file);
        CoverageText.Write(report, output);
        var svgPath = Path.Combine(folder, SvgFile);
        CoverageSvg.Draw(report).Save(svgPath);
        output.WriteLine($"wrote {textPath} and {svgPath}");
        var failures = results.Where(r => !r.Passed).Select(r => r.Failure ?? $"{r.Scenario} did not end").ToList();
        return failures.Count == 0 ? 0 : throw new ProgramFailure(string.Join("; ", failures));
    }

    private static (LevelMap, ScenarioResult) Play(CommandLine options)
    {
        using var engine = GameSetup.CreateEngine(options);
        using var run = GameSetup.LoadStartScene(engine, options)!;
        using var coverage = new ScenarioCoverage(engine, run);
        HeadlessRunner.PlayToEnd(engine, run);
        coverage.Settle(() => engine.Step(HeadlessHost.DefaultFrameTime));
        return (coverage.Map, coverage.Result());
    }
}
