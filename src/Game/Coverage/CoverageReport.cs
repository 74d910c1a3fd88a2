using System.Globalization;

namespace Coverage;

/// <summary>
/// The level's map set against what each scenario reached: who entered each path, played each cell and took each
/// outcome, and why a cell no scenario plays is out of reach where that can be told.
/// </summary>
public sealed class CoverageReport(LevelMap map, IReadOnlyList<ScenarioResult> scenarios)
{
    public LevelMap Map { get; } = map;

    public IReadOnlyList<ScenarioResult> Scenarios { get; } = scenarios;

    /// <summary>The scenarios (in the order given) that entered <paramref name="path"/>.</summary>
    public IReadOnlyList<ScenarioResult> ReachersOf(PathNode path) => [.. Scenarios.Where(s => s.Reach.Paths.Contains(path.Id))];

    /// <summary>The scenarios that played <paramref name="cell"/>.</summary>
    public IReadOnlyList<ScenarioResult> ReachersOf(CellNode cell) => [.. Scenarios.Where(s => s.Reach.Reached(cell))];

    /// <summary>The scenarios that took <paramref name="outcome"/> on <paramref name="cell"/>.</summary>
    public IReadOnlyList<ScenarioResult> TakersOf(CellNode cell, LevelOutcome outcome) => [.. Scenarios.Where(s => s.Reach.Took(cell, outcome))];

    /// <summary>The cells no scenario played, each with why.</summary>
    public IReadOnlyList<(CellNode Cell, string Reason)> UnreachedCells() =>
        [.. Map.Cells.Where(c => ReachersOf(c).Count == 0).Select(c => (c, WhyUnreached(c)))];

    /// <summary>Why no scenario played <paramref name="cell"/>.</summary>
    public string WhyUnreached(CellNode cell)
    {
        var path = Map.Paths.First(p => p.Id == cell.PathId);
        return ReachersOf(path).Count > 0
            ? $"no scenario jumps to it (distance {cell.Index.ToString(CultureInfo.InvariantCulture)}) on {cell.PathId}"
            : $"its path {cell.PathId} is never entered: {WhyUnreached(path)}";
    }

    /// <summary>Why no scenario entered <paramref name="path"/>.</summary>
    public string WhyUnreached(PathNode path)
    {
        if (ReferenceEquals(path, Map.Paths[0])) return "no scenario starts the level";
        var ways = Map.WaysInto(path.Id).ToList();
        if (ways.Count == 0) return "no outcome of any cell leads to it";
        var names = string.Join("; ", ways.Select(w => $"{w.Cell.PathId}/{w.Cell.CellId} ({w.Outcome.Label})"));
        return $"it is only reached through {names}, which no scenario takes";
    }

    /// <summary>One line: scenarios passed, and paths, cells and outcomes reached of all, with the cells left unreached.</summary>
    public string Summary()
    {
        var cells = Map.Cells.ToList();
        var outcomes = cells.Sum(c => c.Outcomes.Count);
        var taken = cells.Sum(c => c.Outcomes.Count(o => TakersOf(c, o).Count > 0));
        var unreached = UnreachedCells();
        return string.Format(CultureInfo.InvariantCulture,
            "coverage of {0}: {1}/{2} scenarios ended as scripted; paths {3}/{4}, cells {5}/{6}, outcomes {7}/{8} reached; {9}",
            Map.LevelId, Scenarios.Count(s => s.Passed), Scenarios.Count, Map.Paths.Count(p => ReachersOf(p).Count > 0), Map.Paths.Count,
            cells.Count - unreached.Count, cells.Count, taken, outcomes,
            unreached.Count == 0 ? "every cell reached" : "unreached: " + string.Join(", ", unreached.Select(u => $"{u.Cell.PathId}/{u.Cell.CellId}")));
    }

    /// <summary>A scenario's short name: its file name without the asset suffix.</summary>
    public static string ShortName(ScenarioResult scenario)
    {
        var name = Path.GetFileName(scenario.Scenario);
        return name.EndsWith(".asset.json", StringComparison.Ordinal) ? name[..^".asset.json".Length] : name;
    }
}
