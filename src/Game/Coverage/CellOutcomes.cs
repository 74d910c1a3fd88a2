using App.Code.Game.Level;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Path;
using Engine.Timelines;

namespace Coverage;

/// <summary>
/// Lists the outcomes a cell's action timeline can have: the mini-game's win and loss, each option of its choice, and
/// where its end-of-path markers can lead (muted result tracks included, since a result unmutes them), with the level's
/// next path wherever a marker may decide nothing.
/// </summary>
public static class CellOutcomes
{
    public static IReadOnlyList<LevelOutcome> Of(Level level, LevelPath path, LevelCell cell)
    {
        var outcomes = new List<LevelOutcome>();
        if (cell.FindMiniGameMarker(out _))
        {
            outcomes.Add(LevelOutcome.MiniGameWin);
            outcomes.Add(LevelOutcome.MiniGameLoss);
        }
        if (cell.FindAdventureMarker(out var adventure) && adventure.Config is { } config)
            for (var i = 0; i < config.Options.Length; i++) outcomes.Add(LevelOutcome.Choice(i));
        var mayDecideNothing = cell.EndOfPathMarkers.Count == 0;
        foreach (var marker in cell.EndOfPathMarkers)
            mayDecideNothing |= marker.IsConditional ? AddCandidates(outcomes, path, cell, marker.ConditionalPaths) : !Add(outcomes, path, cell, marker.Death, marker.NextPath);
        if (mayDecideNothing) outcomes.Add(level.TryGetNextPath(path, out var next) ? LevelOutcome.NextPath(next.Id) : LevelOutcome.LevelEnd);
        return outcomes.Distinct().ToList();
    }

    // Candidates after one without conditions can never be chosen; without such a one, none may hold.
    private static bool AddCandidates(List<LevelOutcome> outcomes, LevelPath path, LevelCell cell, ConditionalPathData[] candidates)
    {
        foreach (var candidate in candidates)
        {
            var decides = Add(outcomes, path, cell, candidate.Death, candidate.NextPath);
            if (candidate.Conditions.Length == 0) return !decides;
        }
        return true;
    }

    // False when the marker names no path for a life going on: the level's next path follows then.
    private static bool Add(List<LevelOutcome> outcomes, LevelPath path, LevelCell cell, bool death, ExposedReference<LevelPath> nextPath)
    {
        var target = cell.ActionDirector?.Resolve(nextPath);
        if (death) outcomes.Add(LevelOutcome.Death((target ?? path).Id));
        else if (target is not null) outcomes.Add(LevelOutcome.NextPath(target.Id));
        return death || target is not null;
    }
}
