/*
 * Checks how AdventureGameModel picks a game for a configuration and how a mini-game's outcome
 * becomes a result index. The model holds the choice handler and a mini-game handler that knows
 * one test mini-game. The tests pass configurations in and inspect the returned game, CurrentGame
 * and the mini-game's recorded calls.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.Choice;
using R3;

namespace Game.Tests.App.Code.Game.Level.Adventure;

public sealed class AdventureGameModelTests
{
    private readonly TestMiniGame _miniGame = new();
    private readonly AdventureGameModel _model;

    /// <summary>
    /// The handlers share the _miniGame instance with the tests, which is what makes its calls and
    /// results visible to them.
    /// </summary>
    public AdventureGameModelTests() => _model = new AdventureGameModel([new ChoiceAdventureModelHandler(), new MiniGameAdventureModelHandler([_miniGame])]);

    [Fact]
    public void A_configuration_goes_to_the_first_handler_that_takes_it_and_becomes_its_games_config()
    {
        var choice = new ChoiceConfig();
        var choiceGame = _model.InitializeGameModelFromConfig(choice);
        Assert.IsType<ChoiceAdventureGame>(choiceGame);
        Assert.Same(choice, choiceGame.Config);

        var miniGameConfig = new TestMiniGameConfig();
        Assert.Same(_miniGame, _model.InitializeGameModelFromConfig(miniGameConfig));
        Assert.Same(_miniGame, _model.CurrentGame);
        Assert.Same(miniGameConfig, _miniGame.Config);
        Assert.Equal(["Run"], _miniGame.Calls);

        // The choice game lives as long as its handler.
        Assert.Same(choiceGame, _model.InitializeGameModelFromConfig(new ChoiceConfig()));
    }

    [Fact]
    public void A_configuration_no_handler_takes_is_a_missing_key_naming_it()
    {
        var config = new UnknownAdventureConfig();

        var error = Assert.Throws<KeyNotFoundException>(() => _model.InitializeGameModelFromConfig(config));

        Assert.Equal($"Model for config {config} not found", error.Message);
        Assert.Null(_model.CurrentGame);
    }

    [Fact]
    public void A_mini_game_plays_only_its_exact_configuration_class()
    {
        // The exception type tells the two refusals apart: here a handler takes the configuration
        // but has no game for its exact class, while a configuration no handler takes gives
        // KeyNotFoundException.
        Assert.Throws<InvalidOperationException>(() => _model.InitializeGameModelFromConfig(new DerivedTestMiniGameConfig()));
        Assert.Empty(_miniGame.Calls);
    }

    [Theory]
    [InlineData(true, MiniGameAdventureModelHandler.WinMiniGameOptionIndex)]
    [InlineData(false, MiniGameAdventureModelHandler.LoseMiniGameOptionIndex)]
    public void An_outcome_is_one_result_and_later_outcomes_of_the_run_set_none(bool win, int expected)
    {
        // A first run left without an outcome.
        _model.InitializeGameModelFromConfig(new TestMiniGameConfig());
        // The same instance is started again, so whatever the first run attached to its commands
        // could still add a result.
        _model.InitializeGameModelFromConfig(new TestMiniGameConfig());
        var results = new List<int>();
        // A new subscriber receives the current value at once; Skip(1) drops it and leaves only
        // the results set from here on.
        using var subscription = _miniGame.GameResultIndex.Skip(1).Subscribe(results.Add);

        _miniGame.Finish(win);
        _miniGame.Finish(!win);

        Assert.Equal([expected], results);
    }
}
