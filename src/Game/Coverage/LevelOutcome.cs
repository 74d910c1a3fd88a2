using System.Globalization;

namespace Coverage;

/// <summary>The kinds of way a cell's action can end or branch.</summary>
public enum OutcomeKind
{
    /// <summary>The action kills; the replay starts on <see cref="LevelOutcome.TargetPathId"/>.</summary>
    Death,
    /// <summary>The story goes on at <see cref="LevelOutcome.TargetPathId"/>.</summary>
    NextPath,
    /// <summary>The action ends the last path and the level with it.</summary>
    LevelEnd,
    MiniGameWin,
    MiniGameLoss,
    /// <summary>Option <see cref="LevelOutcome.Option"/> of the cell's choice is taken.</summary>
    Choice,
}

/// <summary>One outcome a cell offers; equal outcomes compare equal, so the map's and the recorded ones match.</summary>
public sealed record LevelOutcome(OutcomeKind Kind, string? TargetPathId = null, int Option = -1)
{
    public static LevelOutcome Death(string pathId) => new(OutcomeKind.Death, pathId);

    public static LevelOutcome NextPath(string pathId) => new(OutcomeKind.NextPath, pathId);

    public static LevelOutcome LevelEnd { get; } = new(OutcomeKind.LevelEnd);

    public static LevelOutcome MiniGameWin { get; } = new(OutcomeKind.MiniGameWin);

    public static LevelOutcome MiniGameLoss { get; } = new(OutcomeKind.MiniGameLoss);

    public static LevelOutcome Choice(int option) => new(OutcomeKind.Choice, Option: option);

    /// <summary>The outcome as the report names it.</summary>
    public string Label => Kind switch
    {
        OutcomeKind.Death => $"death, back to {TargetPathId}",
        OutcomeKind.NextPath => $"next path {TargetPathId}",
        OutcomeKind.LevelEnd => "end of the level",
        OutcomeKind.MiniGameWin => "mini-game win",
        OutcomeKind.MiniGameLoss => "mini-game loss",
        _ => "choice option " + Option.ToString(CultureInfo.InvariantCulture),
    };

    public override string ToString() => Label;
}
