/*
 * Gathers what a run touched in three hash sets, filled through the Add methods and queried with
 * nodes of the LevelMap through Reached and Took. Adding the same entry again changes nothing. The
 * sets are independent: AddOutcome does not also add the cell or its path.
 */
namespace Coverage;

/// <summary>What one scenario reached: the paths entered, the cells played and the outcomes taken on each cell.</summary>
public sealed class ScenarioReach
{
    private readonly HashSet<string> _paths = [];
    private readonly HashSet<(string PathId, string CellId)> _cells = [];
    /// <summary>
    /// LevelOutcome is a record, so a recorded Choice(1) matches the map's separate Choice(1)
    /// object.
    /// </summary>
    private readonly HashSet<(string PathId, string CellId, LevelOutcome Outcome)> _outcomes = [];

    public IReadOnlySet<string> Paths => _paths;

    public IReadOnlySet<(string PathId, string CellId)> Cells => _cells;

    public IReadOnlySet<(string PathId, string CellId, LevelOutcome Outcome)> Outcomes => _outcomes;

    public void AddPath(string pathId) => _paths.Add(pathId);

    public void AddCell(string pathId, string cellId) => _cells.Add((pathId, cellId));

    public void AddOutcome(string pathId, string cellId, LevelOutcome outcome) => _outcomes.Add((pathId, cellId, outcome));

    public bool Reached(CellNode cell) => _cells.Contains((cell.PathId, cell.CellId));

    public bool Took(CellNode cell, LevelOutcome outcome) => _outcomes.Contains((cell.PathId, cell.CellId, outcome));
}
