/*
 * Drives the shipped choice view with simulated taps and keys and checks the option index the game
 * reports. The constructor copies the view from the example configuration's template and
 * subscribes to the game's results, collecting each one and hiding the view. Show starts a choice,
 * after which Tap and PressKey feed input through the headless host. One view and one game serve
 * all choices within a test.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.Choice;
using Engine.Input;
using R3;

namespace Game.Tests.App.Code.Game.Level.Adventure.Choice;

public sealed class ChoiceViewTests : IDisposable
{
    private const string ExampleConfig = "configs/choices/example.asset.json";
    private readonly AdventureViews _views = new();
    private readonly ChoiceAdventureGame _game = new();
    private readonly List<int> _results = [];
    private readonly ChoiceView _view;

    public ChoiceViewTests()
    {
        _view = _views.Instantiate<ChoiceView>(ExampleConfig);
        // As the adventure state does: only the next result counts, and it hides the view.
        _game.GameResultIndex.Skip(1).Subscribe(index =>
        {
            _results.Add(index);
            _view.Hide(null);
        });
    }

    public void Dispose() => _views.Dispose();

    /// <summary>
    /// The game gets its configuration before the view is initialized with that game, and one frame
    /// runs before any input is sent.
    /// </summary>
    private void Show(ChoiceConfig config)
    {
        _game.Initialize(config);
        _view.Initialize(_views.Controller, _game);
        _view.Show(null);
        _views.Step(_game, 1);
    }

    private void Tap(int option) => _views.Tap(_game, _view.Options[option].OptionButton!);

    /// <summary>
    /// The key is down for one frame and up for the next, so pressing Down twice counts as two
    /// presses.
    /// </summary>
    private void PressKey(Key key)
    {
        _views.Host.Input.PressKey(key);
        _views.Step(_game, 1);
        _views.Host.Input.ReleaseKey(key);
        _views.Step(_game, 1);
    }

    [Fact]
    public void A_tap_chooses_its_option_and_a_second_tap_does_nothing()
    {
        Show(_views.Content.LoadAsset<ChoiceConfig>(ExampleConfig));

        Tap(1);
        // The view is already hidden and its buttons are off, so neither another option nor the
        // same one may add a result.
        Tap(0);
        Tap(1);

        Assert.Equal([1], _results);
        Assert.All(_view.Options, option => Assert.False(option.OptionButton!.Interactable));
        Assert.True(_game.HasGameResult);
    }

    [Fact]
    public void The_same_option_in_the_next_choice_ends_that_choice_too()
    {
        var config = _views.Content.LoadAsset<ChoiceConfig>(ExampleConfig);
        Show(config);
        Tap(0);

        Show(config);
        Assert.All(_view.Options, option => Assert.True(option.OptionButton!.Interactable));
        // Index 0 is chosen twice in a row. A result that was reported only when its value changed
        // would be lost here, and the second choice would never end.
        Tap(0);

        Assert.Equal([0, 0], _results);
    }

    [Fact]
    public void A_button_beyond_the_options_ends_the_choice_without_an_option_entry()
    {
        // There is one option but the view has a second button. Tapping it still reports index 1,
        // and HasGameResult is false because no option entry stands at that index.
        Show(new ChoiceConfig { Options = [new AdventureOptionData()] });

        Tap(1);

        Assert.Equal([1], _results);
        Assert.False(_game.HasGameResult);
    }

    /// <summary>
    /// Enter alone chooses option 0, so the focus starts there. It wraps at both ends: Down twice
    /// comes back to 0, and Up from 0 lands on 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { Key.Digit1 })]
    [InlineData(1, new[] { Key.Digit2 })]
    [InlineData(0, new[] { Key.Enter })]
    [InlineData(1, new[] { Key.Down, Key.Enter })]
    [InlineData(0, new[] { Key.Down, Key.Down, Key.Enter })]
    [InlineData(1, new[] { Key.Up, Key.Enter })]
    public void Number_keys_choose_their_option_and_the_arrows_move_the_focus_that_Enter_chooses(int chosen, Key[] keys)
    {
        Show(_views.Content.LoadAsset<ChoiceConfig>(ExampleConfig));

        foreach (var key in keys) PressKey(key);

        Assert.Equal([chosen], _results);
    }
}
