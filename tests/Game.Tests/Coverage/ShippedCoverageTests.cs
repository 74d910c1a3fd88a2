using App.Code.Game.Installers;
using Coverage;
using Engine.Hosting;

namespace Game.Tests.Coverage;

/// <summary>The shipped scenarios' coverage of the shipped level, each scenario played on a host of its own as a new game.</summary>
public sealed class ShippedCoverageTests
{
    private const string LevelFile = "levels/level01.scene.json";

    private static (LevelMap Map, ScenarioResult Result) Play(string scenario)
    {
        using var host = new HeadlessHost(projectInstallers: [new ProjectInstaller()], content: RepositoryRoot.ShippedContent());
        using var run = ScenarioRun.Start(host.Engine, LevelFile, scenario, 4f);
        using var coverage = new ScenarioCoverage(host.Engine, run);
        host.PlayToEnd(run);
        coverage.Settle(() => host.StepFrames(1));
        Assert.True(coverage.Settled);
        return (coverage.Map, coverage.Result());
    }

    [Fact]
    public void The_shipped_scenarios_reach_every_cell_and_take_every_outcome()
    {
        var plays = Directory.EnumerateFiles(Path.Combine(RepositoryRoot.Content, "scenarios"), "*.asset.json").Order()
            .Select(file => Play("scenarios/" + Path.GetFileName(file))).ToList();
        var report = new CoverageReport(plays[0].Map, [.. plays.Select(p => p.Result)]);

        Assert.All(report.Scenarios, s => Assert.True(s.Passed, s.Failure));
        Assert.Equal(16, report.Map.Cells.Count());
        Assert.Empty(report.UnreachedCells());
        // The last scenario decision's outcome is still recorded: every scenario ends the level.
        var last = report.Map.Paths[^1].Cells[0];
        Assert.Equal(report.Scenarios.Count, report.TakersOf(last, LevelOutcome.LevelEnd).Count);
        Assert.Empty(report.Map.Cells.SelectMany(c => c.Outcomes.Where(o => report.TakersOf(c, o).Count == 0).Select(o => $"{c.PathId}/{c.CellId}: {o.Label}")));
    }
}
