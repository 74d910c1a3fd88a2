/*
 * Checks the report's answers about reached and unreached cells against a map and two scenario
 * results built in memory, with no level loaded. Scenario turns a list of taken outcomes into a
 * result, and the tests share the resulting static map and report, which they only read.
 */
using Coverage;

namespace Game.Tests.Coverage;

/// <summary>Who reached what, and why the rest is out of reach, on a map made by hand.</summary>
public sealed class CoverageReportTests
{
    // p1: x leads to p2 or dies, y leads to p3; p2 and p3 end the level; nothing leads to p4.
    private static readonly LevelMap Map = new("L",
    [
        new PathNode("p1", false, [new CellNode("p1", "x", 0, [LevelOutcome.NextPath("p2"), LevelOutcome.Death("p1")]), new CellNode("p1", "y", 1, [LevelOutcome.NextPath("p3")])]),
        new PathNode("p2", false, [new CellNode("p2", "z", 0, [LevelOutcome.LevelEnd])]),
        new PathNode("p3", false, [new CellNode("p3", "w", 0, [LevelOutcome.LevelEnd])]),
        new PathNode("p4", true, [new CellNode("p4", "v", 0, [LevelOutcome.LevelEnd])]),
    ]);

    /// <summary>
    /// Each triple marks its path, cell and outcome as reached. The name is wrapped into a file
    /// path, from which CoverageReport.ShortName gets "dies" back.
    /// </summary>
    private static ScenarioResult Scenario(string name, bool passed, params (string Path, string Cell, LevelOutcome Outcome)[] taken)
    {
        var reach = new ScenarioReach();
        foreach (var (path, cell, outcome) in taken)
        {
            reach.AddPath(path);
            reach.AddCell(path, cell);
            reach.AddOutcome(path, cell, outcome);
        }
        return new ScenarioResult($"scenarios/{name}.asset.json", passed, "", null, reach);
    }

    /// <summary>
    /// The first scenario is marked as failed, yet what it reached still counts.
    /// </summary>
    private static readonly CoverageReport Report = new(Map,
    [
        Scenario("dies", false, ("p1", "x", LevelOutcome.Death("p1"))),
        Scenario("goes-on", true, ("p1", "x", LevelOutcome.NextPath("p2")), ("p2", "z", LevelOutcome.LevelEnd)),
    ]);

    [Fact]
    public void Each_cell_and_outcome_names_the_scenarios_that_reached_it_in_their_order()
    {
        var x = Map.Paths[0].Cells[0];

        Assert.Equal(["dies", "goes-on"], Report.ReachersOf(x).Select(CoverageReport.ShortName));
        Assert.Equal(["goes-on"], Report.TakersOf(x, LevelOutcome.NextPath("p2")).Select(CoverageReport.ShortName));
        Assert.Empty(Report.ReachersOf(Map.Paths[2]));
    }

    [Fact]
    public void An_unreached_cell_says_whether_no_jump_went_there_or_which_untaken_outcomes_alone_lead_to_its_path()
    {
        // Three different reasons are covered: p1 is entered but y never jumped to, p3 hangs on
        // the untaken outcome of y, and nothing leads to p4.
        Assert.Equal(
            [
                ("p1/y", "no scenario jumps to it (distance 1) on p1"),
                ("p3/w", "its path p3 is never entered: it is only reached through p1/y (next path p3), which no scenario takes"),
                ("p4/v", "its path p4 is never entered: no outcome of any cell leads to it"),
            ],
            Report.UnreachedCells().Select(u => ($"{u.Cell.PathId}/{u.Cell.CellId}", u.Reason)));
        // Of the six outcomes, the two of x and the level end of z are taken, hence 3/6. The cells
        // reached are x and z, on paths p1 and p2.
        Assert.Equal("coverage of L: 1/2 scenarios ended as scripted; paths 2/4, cells 2/5, outcomes 3/6 reached; unreached: p1/y, p3/w, p4/v", Report.Summary());
    }
}
