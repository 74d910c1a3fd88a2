using App.Code.Game.Level;

namespace Coverage;

/// <summary>A cell of the map: where it sits and the outcomes its action offers.</summary>
public sealed record CellNode(string PathId, string CellId, int Index, IReadOnlyList<LevelOutcome> Outcomes);

/// <summary>A path of the map and its cells in order.</summary>
public sealed record PathNode(string Id, bool AutoStart, IReadOnlyList<CellNode> Cells);

/// <summary>What a level offers: its paths in order, their cells and every outcome of each cell, read from the loaded level.</summary>
public sealed record LevelMap(string LevelId, IReadOnlyList<PathNode> Paths)
{
    /// <summary>The map of a level whose paths are set up.</summary>
    public static LevelMap Of(Level level)
    {
        var paths = new List<PathNode>(level.Paths.Count);
        foreach (var path in level.Paths)
        {
            var cells = new List<CellNode>(path.Cells.Length);
            for (var i = 0; i < path.Cells.Length; i++)
                cells.Add(new CellNode(path.Id, path.Cells[i].Id, i, CellOutcomes.Of(level, path, path.Cells[i])));
            paths.Add(new PathNode(path.Id, path.AutoStart, cells));
        }
        return new LevelMap(level.Id, paths);
    }

    /// <summary>Every cell, path by path.</summary>
    public IEnumerable<CellNode> Cells => Paths.SelectMany(p => p.Cells);

    /// <summary>The cells with an outcome that leads to <paramref name="pathId"/>, with that outcome.</summary>
    public IEnumerable<(CellNode Cell, LevelOutcome Outcome)> WaysInto(string pathId) =>
        from cell in Cells
        from outcome in cell.Outcomes
        where outcome.TargetPathId == pathId && cell.PathId != pathId
        select (cell, outcome);
}
