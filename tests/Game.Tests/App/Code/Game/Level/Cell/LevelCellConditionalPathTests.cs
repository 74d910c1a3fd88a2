/*
 * Checks how a cell picks the next path from a marker with conditional candidates, depending on
 * what the player's inventory holds. Candidates are tried in order and the first whose conditions
 * all hold decides both the path and whether the cell is deadly. Tests add a marker, call Collect
 * so the cell knows it, stock the inventory and then query the cell. IsDeadly and
 * FirstDeathMarkerTime only look, while DefineNextPath takes items when its last argument is true.
 */
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Path;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.Cell;

public class LevelCellConditionalPathTests
{
    private readonly CellFixture _fixture = new();
    private readonly LevelPath _a;
    private readonly LevelPath _death;

    public LevelCellConditionalPathTests()
    {
        // Registers both keys in the director's reference table, through which the NextPath
        // references in the markers are resolved.
        _a = _fixture.Path("a");
        _death = _fixture.Path("death");
    }

    // [needs K (consuming it when asked), alive -> A], [no conditions, deadly -> D].
    private EndOfPathMarker KeyOrDeath(bool consume, int subtractAmount = 1) => new()
    {
        Time = 5,
        IsConditional = true,
        Death = false,
        ConditionalPaths =
        [
            new ConditionalPathData
            {
                // The guarded candidate has to stand first: the other one has no conditions, holds
                // at once and would hide anything after it.
                Death = false,
                Conditions = [new ConditionData { InventoryItem = "K", SubtractFromInventory = consume, SubtractAmount = subtractAmount }],
                NextPath = new ExposedReference<LevelPath>("a"),
            },
            new ConditionalPathData { Death = true, NextPath = new ExposedReference<LevelPath>("death") },
        ],
    };

    [Fact]
    public void Holding_the_item_leads_to_the_guarded_path_and_consumes_one()
    {
        _fixture.Track("Open").AddMarker(KeyOrDeath(consume: true));
        var cell = _fixture.Collect();
        _fixture.Inventory.AddItem("K", 2);

        // Asking whether the cell is deadly evaluates the same conditions but must leave the
        // amount at 2; only the transition below takes one.
        Assert.False(cell.IsDeadly(_fixture.Inventory));
        Assert.Equal(2, _fixture.Inventory.ItemAmount("K"));
        Assert.Same(_a, cell.DefineNextPath(_fixture.Inventory, true));
        Assert.Equal(1, _fixture.Inventory.ItemAmount("K"));
    }

    [Fact]
    public void Without_the_item_the_unconditional_candidate_makes_the_cell_deadly_towards_its_path()
    {
        _fixture.Track("Open").AddMarker(KeyOrDeath(consume: true));
        var cell = _fixture.Collect();
        // An entry with amount 0 does not satisfy the condition, so the deadly candidate is chosen
        // and the marker's own time of 5 is reported as the time of death.
        _fixture.Inventory.AddItem("K", 0);

        Assert.True(cell.IsDeadly(_fixture.Inventory));
        Assert.Equal(5f, cell.FirstDeathMarkerTime(_fixture.Inventory));
        Assert.Same(_death, cell.DefineNextPath(_fixture.Inventory, true));
    }

    [Fact]
    public void A_preview_never_consumes_and_the_real_transition_consumes_once()
    {
        _fixture.Track("Open").AddMarker(KeyOrDeath(consume: true));
        var cell = _fixture.Collect();
        _fixture.Inventory.AddItem("K", 1);

        // Passing false previews the path. With just one K in stock, a preview that consumed it
        // would send the second call to the death path.
        Assert.Same(_a, cell.DefineNextPath(_fixture.Inventory, false));
        Assert.Same(_a, cell.DefineNextPath(_fixture.Inventory, false));
        Assert.Equal(1, _fixture.Inventory.ItemAmount("K"));

        Assert.Same(_a, cell.DefineNextPath(_fixture.Inventory, true));
        Assert.Equal(0, _fixture.Inventory.ItemAmount("K"));
    }

    [Fact]
    public void One_item_satisfies_a_condition_consuming_more_and_the_subtraction_stops_at_zero()
    {
        _fixture.Track("Open").AddMarker(KeyOrDeath(consume: true, subtractAmount: 3));
        var cell = _fixture.Collect();
        _fixture.Inventory.AddItem("K", 1);

        // The condition asks for the item to be present, not for SubtractAmount of it, so one K is
        // enough; 1 - 3 is then held at 0 instead of going negative.
        Assert.Same(_a, cell.DefineNextPath(_fixture.Inventory, true));
        Assert.Equal(0, _fixture.Inventory.ItemAmount("K"));
    }

    [Fact]
    public void A_candidate_that_does_not_consume_leaves_the_item()
    {
        _fixture.Track("Open").AddMarker(KeyOrDeath(consume: false));
        var cell = _fixture.Collect();
        _fixture.Inventory.AddItem("K", 1);

        Assert.Same(_a, cell.DefineNextPath(_fixture.Inventory, true));
        Assert.Equal(1, _fixture.Inventory.ItemAmount("K"));
    }

    [Fact]
    public void No_satisfied_candidate_is_not_deadly_gives_no_path_and_consumes_nothing()
    {
        var marker = KeyOrDeath(consume: true);
        // Giving the fallback a condition of its own leaves no candidate that always holds. Its
        // Death flag stays true but has no effect while it is not matched.
        marker.ConditionalPaths[1] = marker.ConditionalPaths[1] with
        {
            Conditions = [new ConditionData { InventoryItem = "L", SubtractFromInventory = true }],
        };
        _fixture.Track("Open").AddMarker(marker);
        var cell = _fixture.Collect();
        _fixture.Inventory.AddItem("L", 0);

        Assert.False(cell.IsDeadly(_fixture.Inventory));
        Assert.Null(cell.DefineNextPath(_fixture.Inventory, true));
        // The direct lookup reports failure with a null result, which is what the missing path and
        // the non-deadly answer above rest on.
        Assert.False(cell.DefineNextConditionalPathData(marker.ConditionalPaths, _fixture.Inventory, out var matched));
        Assert.Null(matched);
    }

    [Fact]
    public void All_conditions_must_hold_and_an_empty_list_holds()
    {
        var cell = _fixture.Cell;
        _fixture.Inventory.AddItem("K", 1);
        ConditionData[] both = [new() { InventoryItem = "K" }, new() { InventoryItem = "L" }];

        // An empty list holds, which is what makes a candidate without conditions an unconditional
        // fallback.
        Assert.True(cell.MatchAllConditions([], _fixture.Inventory));
        // L has not been added at all here, which counts as not held, just as an amount of 0 does.
        Assert.False(cell.MatchAllConditions(both, _fixture.Inventory));
        _fixture.Inventory.AddItem("L", 1);
        Assert.True(cell.MatchAllConditions(both, _fixture.Inventory));
    }
}
