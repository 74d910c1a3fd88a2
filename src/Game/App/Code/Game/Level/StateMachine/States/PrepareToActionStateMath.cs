using App.Code.Game.Level.Config;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// How a hold time maps to a jump distance along a path of n cells: the first cell takes the zero-cell time, each
/// further cell the regular time, and the last cell stays selected for a further regular plus final time.
/// </summary>
public static class PrepareToActionStateMath
{
    public static float NormalizedJumpDistanceFromTotalPrepareTime(float totalPrepareTime, int totalCellsAmount, LevelConfig levelConfig)
    {
        var r = 1f / totalCellsAmount;
        if (totalPrepareTime < levelConfig.ZeroCellTime) return r * totalPrepareTime / levelConfig.ZeroCellTime;
        var regular = MathF.Min(totalPrepareTime - levelConfig.ZeroCellTime, levelConfig.RegularCellTime * (totalCellsAmount - 1));
        return r * (regular / levelConfig.RegularCellTime + 1f);
    }

    public static int JumpDistanceFromNormalizedJumpDistance(float normalizedJumpDistance, int totalCellsAmount) =>
        (int)MathF.Floor(totalCellsAmount * normalizedJumpDistance);

    public static float TotalTimeFromNormalizedJumpDistance(float normalizedJumpDistance, int totalCellsAmount, LevelConfig levelConfig)
    {
        var r = 1f / totalCellsAmount;
        return normalizedJumpDistance < r
            ? normalizedJumpDistance / r * levelConfig.ZeroCellTime
            : levelConfig.ZeroCellTime + (normalizedJumpDistance - r) / r * levelConfig.RegularCellTime;
    }

    public static float MaxPrepareTime(int totalCellsAmount, LevelConfig levelConfig) =>
        levelConfig.FinalCellAdditionalTime + (levelConfig.ZeroCellTime + levelConfig.RegularCellTime * (totalCellsAmount - 1));

    public static float StartTimeOfJumpDistance(int cellIndex, LevelConfig levelConfig) =>
        cellIndex <= 0 ? 0f : levelConfig.ZeroCellTime + levelConfig.RegularCellTime * (cellIndex - 1);

    public static int RegularCellsAmountFromTotalCellsAmount(int totalCellsAmount) => totalCellsAmount - 1;
}
