/*
 * Checks the arithmetic that turns hold time into a jump distance and back, without loading a
 * level. Hold time becomes a normalized distance from 0 to 1, which becomes a whole jump distance;
 * the other functions give a cell's start time, the longest hold and the inverse mapping. The
 * expected numbers follow from 1 s for the first cell, 0.5 s per regular cell and 1 s extra at the
 * end.
 */
using App.Code.Game.Level.Config;
using App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class PrepareToActionStateMathTests
{
    private static readonly LevelConfig Defaults = new();

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.5f, 0.1f, 0, 0)]
    [InlineData(1.0f, 0.2f, 1, 1)]
    [InlineData(1.49f, 0.396f, 1, 1)]
    [InlineData(1.5f, 0.4f, 2, 2)]
    [InlineData(2.5f, 0.8f, 4, 4)]
    [InlineData(3.0f, 1.0f, 5, 4)]
    [InlineData(3.99f, 1.0f, 5, 4)]
    public void Hold_time_maps_to_a_cell_of_a_five_cell_path(float hold, float normalized, int jumpDistance, int cellOnRelease)
    {
        // With five cells a cell is worth 0.2. A hold of 1.49 s gives 0.2 + 0.49 / 0.5 * 0.2 =
        // 0.396, and 0.396 * 5 = 1.98 is cut down to 1.
        var d = PrepareToActionStateMath.NormalizedJumpDistanceFromTotalPrepareTime(hold, 5, Defaults);
        var jump = PrepareToActionStateMath.JumpDistanceFromNormalizedJumpDistance(d, 5);

        Assert.Equal(normalized, d, 1e-5f);
        Assert.Equal(jumpDistance, jump);
        // At full distance the jump equals the cell count, 5, which is no valid index, so a
        // release has to clamp it to 4.
        Assert.Equal(cellOnRelease, Math.Min(jump, 5 - 1));
    }

    [Theory]
    [InlineData(5, 1f, 0.5f, 1f, 4f)]
    [InlineData(1, 1f, 0.5f, 1f, 2f)]
    [InlineData(2, 1f, 0.5f, 1f, 2.5f)]
    [InlineData(3, 2f, 0.25f, 0.5f, 3f)]
    public void The_hold_wraps_after_the_first_cell_the_regular_cells_and_the_final_extra(int cells, float zero, float regular, float final, float max)
    {
        var config = new LevelConfig { ZeroCellTime = zero, RegularCellTime = regular, FinalCellAdditionalTime = final };

        // The sum is zero + (cells - 1) * regular + final: for three cells, 2 + 2 * 0.25 + 0.5 =
        // 3.
        Assert.Equal(max, PrepareToActionStateMath.MaxPrepareTime(cells, config), 1e-6f);
        Assert.Equal(cells - 1, PrepareToActionStateMath.RegularCellsAmountFromTotalCellsAmount(cells));
    }

    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(3, 2f)]
    [InlineData(4, 2.5f)]
    public void A_cell_starts_after_the_zero_cell_time_and_one_regular_time_per_cell_between(int cell, float start)
    {
        // Cell 3 starts at 1 + 2 * 0.5 = 2; zero and negative cells start at 0.
        Assert.Equal(start, PrepareToActionStateMath.StartTimeOfJumpDistance(cell, Defaults), 1e-6f);
        // The start time of a cell selects exactly that cell.
        if (cell >= 0)
            Assert.Equal(cell, PrepareToActionStateMath.JumpDistanceFromNormalizedJumpDistance(
                PrepareToActionStateMath.NormalizedJumpDistanceFromTotalPrepareTime(start, 5, Defaults), 5));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    // Past the last regular cell the distance stays 1, which maps back to the end of the regular cells.
    [InlineData(3.7f, 3f)]
    public void Total_time_from_the_normalized_distance_inverts_the_hold_mapping(float hold, float back)
    {
        // For 1.25 s the distance is 0.3, which is half of the second fifth and so maps back to 1
        // + 0.25.
        var d = PrepareToActionStateMath.NormalizedJumpDistanceFromTotalPrepareTime(hold, 5, Defaults);

        Assert.Equal(back, PrepareToActionStateMath.TotalTimeFromNormalizedJumpDistance(d, 5, Defaults), 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(1f, 1f, 1)]
    [InlineData(1.99f, 1f, 1)]
    public void A_one_cell_path_covers_the_zero_cell_time_then_stays_at_full_distance(float hold, float normalized, int jumpDistance)
    {
        // With one cell there are no regular cells, so the distance is full after 1 s and the last
        // second adds nothing.
        var d = PrepareToActionStateMath.NormalizedJumpDistanceFromTotalPrepareTime(hold, 1, Defaults);
        var jump = PrepareToActionStateMath.JumpDistanceFromNormalizedJumpDistance(d, 1);

        Assert.Equal(normalized, d, 1e-6f);
        Assert.Equal(jumpDistance, jump);
        Assert.Equal(2f, PrepareToActionStateMath.MaxPrepareTime(1, Defaults));
    }
}
