/*
 * Writes a CoverageReport line by line to a TextWriter that the caller supplies. Write walks the
 * map in path, cell and outcome order, asking the report at each step who got there, and Who turns
 * every such list of scenarios into words. Nothing is kept between calls, and the writer is
 * neither flushed nor closed here, so both stay with the caller.
 */
namespace Coverage;

/// <summary>Writes a <see cref="CoverageReport"/> as text: the scenarios, then path by path each cell and outcome with who reached it, then the unreached cells and the summary.</summary>
public static class CoverageText
{
    public static void Write(CoverageReport report, TextWriter output)
    {
        output.WriteLine($"coverage of level {report.Map.LevelId}; scenarios played: {report.Scenarios.Count}");
        foreach (var scenario in report.Scenarios)
        {
            output.WriteLine($"  {scenario.Summary}");
            if (scenario.Failure is { } failure) output.WriteLine($"    {failure}");
        }
        foreach (var path in report.Map.Paths)
        {
            output.WriteLine($"path {path.Id}{(path.AutoStart ? " (starts by itself)" : "")}: {Who(report.ReachersOf(path))}");
            foreach (var cell in path.Cells)
            {
                var reachers = report.ReachersOf(cell);
                output.WriteLine(reachers.Count > 0
                    ? $"  cell {cell.CellId} (distance {cell.Index}): {Who(reachers)}"
                    : $"  cell {cell.CellId} (distance {cell.Index}): not reached: {report.WhyUnreached(cell)}");
                // Outcomes are listed under unreached cells too, so the text shows everything the
                // map offers.
                foreach (var outcome in cell.Outcomes) output.WriteLine($"    {outcome.Label}: {Who(report.TakersOf(cell, outcome))}");
            }
        }
        var unreached = report.UnreachedCells();
        output.WriteLine(unreached.Count == 0 ? "unreached cells: none" : "unreached cells:");
        foreach (var (cell, reason) in unreached) output.WriteLine($"  {cell.PathId}/{cell.CellId}: {reason}");
        output.WriteLine(report.Summary());
    }

    /// <summary>
    /// An empty list gives "not reached"; two results with the short names A and B give "reached by
    /// A, B", in list order.
    /// </summary>
    private static string Who(IReadOnlyList<ScenarioResult> scenarios) =>
        scenarios.Count == 0 ? "not reached" : "reached by " + string.Join(", ", scenarios.Select(CoverageReport.ShortName));
}
