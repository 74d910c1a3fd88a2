/*
 * Plays cells whose action stops for an adventure and checks what its result leads to: which
 * option track plays, which rewards are granted and which states follow. Load builds and starts
 * the level, a test then gives the cell its adventure, and ReachAdventure jumps and steps to the
 * stop. Setting the result, or finishing a mini-game used as the adventure, moves the level to
 * AdventureGameResultState within that call. The names of the tracks announced there gather in
 * _resultTracks.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.Choice;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Player.Inventory;
using App.Code.Game.Reward;
using Game.Tests.App.Code.Game.Level.Adventure;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States.Adventure;

public sealed class AdventureStatesTests : IDisposable
{
    private readonly TestLevel _level = new TestLevel().WithAdventures();
    private readonly List<string> _resultTracks = [];

    public void Dispose() => _level.Dispose();

    // The action stops for the adventure at 2 s, where its main part ends; each option track lasts 1 s from there.
    private static string AdventureCell(params string[] optionTracks) =>
        string.Join(",", [Tracks.Of("Story", Markers.Adventure(2), Markers.Cue(2)), .. optionTracks.Select(name => Tracks.Of(name, Markers.Cue(3)))]);

    /// <summary>
    /// Builds one path per adventure cell, p0 onwards, and a closing path "last", so that the final
    /// adventure still has a path to move on to. The subscription is made once and covers the
    /// visits of every run in the test.
    /// </summary>
    private void Load(string timeline, int adventureCells = 1)
    {
        _level.Timeline("cell", timeline).Timeline("safe", Tracks.End(1));
        for (var i = 0; i < adventureCells; i++) _level.Path("p" + i, cells: [new TestCell("cell")]);
        _level.Path("last", cells: [new TestCell("safe")]);
        _level.Load().Start();
        _level.State<AdventureGameResultState>().OnResultTrackReady.Subscribe(track => _resultTracks.Add(track.Name));
    }

    /// <summary>
    /// Expects the level to be idle on a path. The 2 s match the time of the adventure marker in
    /// AdventureCell.
    /// </summary>
    private void ReachAdventure()
    {
        _level.Jump();
        _level.StepSeconds(2);
        Assert.Equal(nameof(AdventureGameState), _level.Current);
    }

    [Theory]
    // A mini-game's win is outcome 0, its loss outcome 1.
    [InlineData(true, "Option_1")]
    [InlineData(false, "Option_2")]
    public void A_mini_game_as_an_adventure_without_options_plays_the_outcomes_track_and_grants_nothing(bool win, string track)
    {
        Load(AdventureCell("Option_1", "Option_2"));
        var view = _level.ViewTemplate<TestMiniGameView>();
        // The adventure has to be given after Load, which creates the cell, and before the jump
        // that plays it.
        _level.Cell("p0", 0).GiveAdventure(new TestMiniGameConfig { ViewTemplate = view });
        ReachAdventure();
        var miniGame = _level.MiniGame();
        Assert.Same(miniGame, _level.Resolve<AdventureGameModel>().CurrentGame);
        Assert.Equal(["Initialize", "Show"], Assert.Single(_level.Views<TestMiniGameView>()).Calls);

        // A win gives outcome 0 and so "Option_1", a loss outcome 1 and so "Option_2": the number
        // in the track name is one higher than the outcome.
        miniGame.Finish(win);

        Assert.Equal(nameof(AdventureGameResultState), _level.Current);
        Assert.Equal([track], _resultTracks);
        Assert.Equal(["Run", "OnFinish"], miniGame.Calls);
        Assert.Empty(_level.Controller.PlayerController.InventoryController.Items);
        // The option track runs from 2 s to 3 s, so one second ends it and the level idles again.
        _level.StepSeconds(1);
        Assert.Equal(nameof(PathIdleState), _level.Current);
    }

    [Fact]
    public void A_choice_plays_the_first_track_beginning_with_its_option_name_and_grants_the_options_rewards()
    {
        // "Option_12" is put first on purpose: result 0 looks for the prefix "Option_1", which
        // both it and the exact name satisfy, and the first track wins.
        Load(AdventureCell("Option_12", "Option_1", "Option_2"));
        var config = new ChoiceConfig
        {
            ViewTemplate = _level.ViewTemplate<TestChoiceView>(),
            Options = [new AdventureOptionData { Rewards = [new RewardData { Items = [new InventoryItem { Id = "key", Amount = 2 }] }] }, new AdventureOptionData()],
        };
        _level.Cell("p0", 0).GiveAdventure(config);
        ReachAdventure();
        var director = _level.Cell("p0", 0).ActionDirector!;

        _level.Resolve<AdventureGameModel>().CurrentGame!.SetResult(0);

        Assert.Equal(["Option_12"], _resultTracks);
        // Everything else is muted, "Story" included, so the main part cannot play over the
        // result.
        Assert.Equal(["Option_12"], director.Asset!.Tracks.Where(t => !t.Muted).Select(t => t.Name));
        Assert.Equal(2.0, director.Time);
        Assert.Equal(2, _level.Controller.PlayerController.InventoryController.ItemAmount("key"));
        Assert.Equal(["Show", "Hide"], Assert.Single(_level.Views<TestChoiceView>()).Calls);
    }

    [Fact]
    public void Two_adventures_in_a_row_with_the_same_result_both_end_and_share_one_view()
    {
        // Both cells share one config, and thus one view template, which is why a single view is
        // expected to be shown and hidden twice.
        Load(AdventureCell("Option_1"), adventureCells: 2);
        var config = new ChoiceConfig { ViewTemplate = _level.ViewTemplate<TestChoiceView>() };
        _level.Cell("p0", 0).GiveAdventure(config);
        _level.Cell("p1", 0).GiveAdventure(config);

        for (var run = 0; run < 2; run++)
        {
            ReachAdventure();
            // The same value is set in both runs. The second must still be noticed, although it
            // equals the previous result.
            _level.Resolve<AdventureGameModel>().CurrentGame!.SetResult(0);
            Assert.Equal(nameof(AdventureGameResultState), _level.Current);
            _level.StepSeconds(1);
            Assert.Equal(nameof(PathIdleState), _level.Current);
        }

        Assert.Equal(["Option_1", "Option_1"], _resultTracks);
        Assert.Equal(["Show", "Hide", "Show", "Hide"], Assert.Single(_level.Views<TestChoiceView>()).Calls);
    }

    [Fact]
    public void A_result_without_its_option_track_finishes_as_it_enters_and_still_grants_the_rewards()
    {
        // Only the track for result 0 exists, while the test sets result 1, whose rewards must not
        // depend on a track being there.
        Load(AdventureCell("Option_1"));
        var config = new ChoiceConfig
        {
            ViewTemplate = _level.ViewTemplate<TestChoiceView>(),
            Options = [new AdventureOptionData(), new AdventureOptionData { Rewards = [new RewardData { Items = [new InventoryItem { Id = "coin", Amount = 1 }] }] }],
        };
        _level.Cell("p0", 0).GiveAdventure(config);
        ReachAdventure();
        // Dropping the earlier visits leaves just the states entered from the result on.
        _level.Visited.Clear();

        _level.Resolve<AdventureGameModel>().CurrentGame!.SetResult(1);

        Assert.Empty(_resultTracks);
        // No time is stepped after SetResult, so this whole chain has to run inside that one call.
        Assert.Equal([nameof(AdventureGameResultState), nameof(OnPathFinishState), nameof(SetNextPathState), nameof(PathIdleState)], _level.Visited);
        Assert.Equal(1, _level.Controller.PlayerController.InventoryController.ItemAmount("coin"));
    }
}
