using App.Code.Game.Level.Path;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Death;

/// <summary>A candidate next path guarded by inventory conditions that must all hold.</summary>
public sealed record ConditionalPathData
{
    public string Comment { get; init; } = "";
    public bool Death { get; init; } = true;
    public ConditionData[] Conditions { get; init; } = [];
    public ExposedReference<LevelPath> NextPath { get; init; }
}

/// <summary>An inventory item a candidate needs, and whether taking the candidate consumes it.</summary>
public sealed record ConditionData
{
    public string InventoryItem { get; init; } = "";
    public bool SubtractFromInventory { get; init; }
    public int SubtractAmount { get; init; } = 1;
}
