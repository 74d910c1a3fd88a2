using System.Globalization;

/// <summary>The jump of a <see cref="ScenarioActionType.GoToCell"/> action.</summary>
public sealed class GoToLevelCellActionData
{
    /// <summary>The jump distance to choose: the index of the target cell on the path.</summary>
    public int CellIndex { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Go To Cell: {0}]", CellIndex);
}
