/*
 * Checks which scene events ActionEvents raises, and in what order, for a jump distance and for an
 * activated cell. The constructor subscribes a listener to each of the four events, and these
 * write to a shared journal that the tests compare as a whole. xUnit builds a new instance per
 * case, so the journal starts empty.
 */
using App.Code.Game.Player;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player;

public sealed class ActionEventsTests
{
    private readonly ActionEvents _events = new()
    {
        OnZeroLevelCellActivated = new SceneEvent(),
        OnLevelCellActivated = new SceneEvent<int>(),
        OnZeroJumpDistanceSet = new SceneEvent(),
        OnJumpDistanceSet = new SceneEvent<int>(),
    };

    private readonly List<string> _journal = [];

    public ActionEventsTests()
    {
        _events.OnZeroLevelCellActivated!.AddListener(() => _journal.Add("zero cell"));
        _events.OnLevelCellActivated!.AddListener(i => _journal.Add($"cell {i}"));
        _events.OnZeroJumpDistanceSet!.AddListener(() => _journal.Add("zero distance"));
        _events.OnJumpDistanceSet!.AddListener(d => _journal.Add($"distance {d}"));
    }

    /// <summary>
    /// Distance 0 raises two events, the zero one first, while 3 raises only the general one.
    /// Comparing the full list catches a wrong order or an extra event.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "zero distance", "distance 0" })]
    [InlineData(3, new[] { "distance 3" })]
    public void A_jump_distance_raises_the_zero_event_first_when_it_is_zero_and_always_the_distance(int distance, string[] expected)
    {
        _events.SetJumpDistance(distance);

        Assert.Equal(expected, _journal);
    }

    [Theory]
    [InlineData(0, new[] { "zero cell", "cell 0" })]
    [InlineData(2, new[] { "cell 2" })]
    public void An_activated_cell_raises_the_zero_event_first_when_it_is_the_first_and_always_its_index(int cell, string[] expected)
    {
        _events.SetCellActivated(cell);

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Events_missing_from_the_scene_are_skipped_and_the_others_still_raised()
    {
        var raised = new List<int>();
        // The other three events stay null. Distance 0 therefore skips the zero event yet still
        // records 0, and the cell call adds nothing.
        var partial = new ActionEvents { OnJumpDistanceSet = new SceneEvent<int>() };
        partial.OnJumpDistanceSet.AddListener(raised.Add);

        partial.SetJumpDistance(0);
        partial.SetCellActivated(0);

        Assert.Equal([0], raised);
    }
}
