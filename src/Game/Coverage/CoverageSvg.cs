/*
 * Turns a coverage report into an SVG document by fixed pixel arithmetic. Draw first has RowsOf
 * stack the paths from top to bottom, because an edge may lead to a row further down and needs its
 * height before that row is drawn. It then walks the rows, and DrawCell adds each cell's circle,
 * dots and labels to one shared group and its edges to another. Colours come from a scenario's
 * position in the report, so the legend, nodes and edges agree.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Coverage;

/// <summary>
/// Draws a <see cref="CoverageReport"/> as an SVG graph: one row per path, its cells as nodes, each cell's outcomes
/// listed below it and the outcomes that move to a path drawn as edges to that path's entry. What a scenario reached
/// takes the colour of the first scenario that reached it (a dot per scenario beside a cell); the rest is grey.
/// </summary>
public static class CoverageSvg
{
    private const int LegendHeight = 50;
    private const int EntryX = 130;
    private const int FirstCellX = 190;
    private const int CellSpacing = 150;
    private const int Radius = 16;
    private const int TagHeight = 12;
    private const string Grey = "#bbbbbb";
    /// <summary>
    /// Element names need this namespace; without it a viewer would not take them for SVG shapes.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly string[] Palette = ["#1f77b4", "#2ca02c", "#ff7f0e", "#9467bd", "#8c564b", "#e377c2", "#17becf", "#bcbd22"];

    public static XDocument Draw(CoverageReport report)
    {
        var rows = RowsOf(report.Map);
        // The path with the most cells sets the width: three cells give 190 + 3 * 150 = 640. Paths
        // without cells still get one column.
        var width = FirstCellX + Math.Max(1, report.Map.Paths.Max(p => p.Cells.Count)) * CellSpacing;
        var height = rows.Count > 0 ? rows[^1].Bottom + 20 : LegendHeight;
        var edges = new XElement(Svg + "g", new XAttribute("fill", "none"), new XAttribute("stroke-width", "1.5"));
        var nodes = new XElement(Svg + "g", new XAttribute("font-family", "sans-serif"));
        // Later SVG elements paint over earlier ones, so edges go in before nodes and run beneath
        // the circles and labels. Both groups are still empty here and are filled through the same
        // references below.
        var root = new XElement(Svg + "svg", Attr("width", width), Attr("height", height),
            new XAttribute("viewBox", $"0 0 {width} {height}"),
            new XElement(Svg + "rect", Attr("width", width), Attr("height", height), new XAttribute("fill", "white")),
            Legend(report), edges, nodes);
        foreach (var (path, y, _) in rows)
        {
            var entered = report.ReachersOf(path);
            nodes.Add(Text(10, y + 4, path.Id + (path.AutoStart ? " (auto)" : ""), 13, ColourOf(report, entered), bold: true));
            // The dashed guide runs from the entry dot to the last cell, or to the first cell's
            // place when the path has none.
            nodes.Add(new XElement(Svg + "line", Attr("x1", EntryX), Attr("y1", y), Attr("x2", CellX(Math.Max(0, path.Cells.Count - 1))), Attr("y2", y),
                new XAttribute("stroke", Grey), new XAttribute("stroke-dasharray", "2 4")));
            nodes.Add(new XElement(Svg + "circle", Attr("cx", EntryX), Attr("cy", y), Attr("r", 4), new XAttribute("fill", ColourOf(report, entered))));
            foreach (var cell in path.Cells) DrawCell(report, rows, cell, y, nodes, edges);
        }
        return new XDocument(root);
    }

    private static void DrawCell(CoverageReport report, List<(PathNode Path, int Y, int Bottom)> rows, CellNode cell, int y, XElement nodes, XElement edges)
    {
        var x = CellX(cell.Index);
        var reachers = report.ReachersOf(cell);
        nodes.Add(new XElement(Svg + "g", new XElement(Svg + "title", $"{cell.PathId}/{cell.CellId}"),
            new XElement(Svg + "circle", Attr("cx", x), Attr("cy", y), Attr("r", Radius),
                new XAttribute("fill", reachers.Count > 0 ? ColourOf(report, reachers) : "#eeeeee"), new XAttribute("stroke", reachers.Count > 0 ? "#333333" : Grey))));
        nodes.Add(Text(x - Radius, y - Radius - 4, cell.CellId, 10, reachers.Count > 0 ? "#000000" : "#999999"));
        // One dot per scenario, stacked 8 pixels apart downwards from y - 12, so a cell shared by
        // several scenarios shows them all although its fill has only the first one's colour.
        for (var i = 0; i < reachers.Count; i++)
            nodes.Add(new XElement(Svg + "circle", Attr("cx", x + Radius + 6), Attr("cy", y - Radius + 4 + i * 8), Attr("r", 3),
                new XAttribute("fill", Colour(report, reachers[i]))));
        for (var i = 0; i < cell.Outcomes.Count; i++)
        {
            var outcome = cell.Outcomes[i];
            var colour = ColourOf(report, report.TakersOf(cell, outcome));
            nodes.Add(Text(x - Radius, y + Radius + 12 + i * TagHeight, outcome.Label, 9, colour));
            // An outcome that names no target path keeps its label but gets no edge.
            if (outcome.TargetPathId is not { } target) continue;
            // First throws when the target is not among the map's paths, so every target id must
            // have a row.
            var targetY = rows.First(r => r.Path.Id == target).Y;
            // Both control points of the curve share this height, halfway between the rows: 86 and
            // 166 give 126. Within one row the halfway point would be y itself, so 40 is added to
            // make the edge bow below the cells.
            var midY = (y + targetY) / 2 + (targetY == y ? 40 : 0);
            var edge = new XElement(Svg + "path", new XAttribute("d", $"M {x} {y + Radius} C {x} {midY}, {EntryX} {midY}, {EntryX} {targetY}"),
                new XAttribute("stroke", colour), new XAttribute("stroke-opacity", "0.7"));
            if (outcome.Kind == OutcomeKind.Death) edge.Add(new XAttribute("stroke-dasharray", "5 3"));
            edges.Add(edge);
        }
    }

    private static XElement Legend(CoverageReport report)
    {
        var legend = new XElement(Svg + "g", new XAttribute("font-family", "sans-serif"),
            Text(10, 18, $"coverage of {report.Map.LevelId}: grey is not reached; dashed edges are deaths", 12, "#000000"));
        for (var i = 0; i < report.Scenarios.Count; i++)
        {
            var scenario = report.Scenarios[i];
            legend.Add(new XElement(Svg + "rect", Attr("x", 10 + i * 170), Attr("y", 28), Attr("width", 10), Attr("height", 10), new XAttribute("fill", Colour(report, scenario))));
            legend.Add(Text(24 + i * 170, 37, CoverageReport.ShortName(scenario) + (scenario.Passed ? "" : " (failed)"), 11, "#000000"));
        }
        return legend;
    }

    private static List<(PathNode Path, int Y, int Bottom)> RowsOf(LevelMap map)
    {
        var rows = new List<(PathNode, int, int)>(map.Paths.Count);
        var top = LegendHeight;
        foreach (var path in map.Paths)
        {
            // Leaves room above the circle for the cell's id. The first row has y = 50 + 16 + 20 =
            // 86.
            var y = top + Radius + 20;
            // The cell with the most outcomes sets the row's height, with at least one line kept:
            // two outcomes at y = 86 end at 86 + 16 + 16 + 24 = 142, where the next row starts.
            var bottom = y + Radius + 16 + Math.Max(1, path.Cells.Count == 0 ? 0 : path.Cells.Max(c => c.Outcomes.Count)) * TagHeight;
            rows.Add((path, y, bottom));
            top = bottom;
        }
        return rows;
    }

    private static int CellX(int index) => FirstCellX + index * CellSpacing;

    /// <summary>
    /// ReachersOf and TakersOf keep the report's scenario order, so index 0 is the earliest
    /// scenario listed.
    /// </summary>
    private static string ColourOf(CoverageReport report, IReadOnlyList<ScenarioResult> reachers) => reachers.Count > 0 ? Colour(report, reachers[0]) : Grey;

    /// <summary>
    /// The eight colours repeat: the ninth scenario, index 8, shares the first one's colour.
    /// </summary>
    private static string Colour(CoverageReport report, ScenarioResult scenario) => Palette[IndexOf(report.Scenarios, scenario) % Palette.Length];

    /// <summary>
    /// Compares by reference, so pass the report's own ScenarioResult objects; one not in the list
    /// counts as index 0.
    /// </summary>
    private static int IndexOf(IReadOnlyList<ScenarioResult> scenarios, ScenarioResult scenario)
    {
        for (var i = 0; i < scenarios.Count; i++)
            if (ReferenceEquals(scenarios[i], scenario)) return i;
        return 0;
    }

    /// <summary>
    /// XElement ignores null content, so text that is not bold simply has no font-weight attribute.
    /// In SVG, y is the baseline of the text, not its top.
    /// </summary>
    private static XElement Text(int x, int y, string text, int size, string colour, bool bold = false) =>
        new(Svg + "text", Attr("x", x), Attr("y", y), Attr("font-size", size), new XAttribute("fill", colour),
            bold ? new XAttribute("font-weight", "bold") : null, text);

    private static XAttribute Attr(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));
}
