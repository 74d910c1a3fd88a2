/*
 * Exercises which Selectable holds the selection, and how clicks, keys, enabling and deactivating
 * move or clear it. Each test places elements through the shared UiFixture, sends input through
 * it, and reads the result as a string of selected names. Most keyboard cases turn on
 * reachability: an element that is covered, inactive, disabled or not interactable is passed over.
 * The last test follows the tint that each state puts on the button's graphic.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no selection or input carries
    /// over between tests; Dispose then ends the fixture.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private Button[] Row(int count)
    {
        var buttons = new Button[count];
        // Buttons are 150 wide and start 200 apart, which leaves gaps of 50: B0 covers x 100 to
        // 250, B1 300 to 450, B2 500 to 650. Click positions and the covering panel below rely on
        // these numbers.
        for (var i = 0; i < count; i++) buttons[i] = _ui.Add<Button>($"B{i}", 100 + i * 200, 100, 150, 60);
        return buttons;
    }

    /// <summary>
    /// Joins every selected name, so comparing with one name also proves that no second element is
    /// selected at the same time; an empty string means none is.
    /// </summary>
    private static string Selected(params Selectable[] selectables) => string.Join(",", selectables.Where(s => s.IsSelected).Select(s => s.Name));

    [Fact]
    public void A_click_selects_the_selectable_and_a_click_elsewhere_clears_the_selection()
    {
        var buttons = Row(2);

        _ui.Click(120, 120);
        Assert.Equal("B0", Selected(buttons));
        _ui.Click(320, 120);
        Assert.Equal("B1", Selected(buttons));
        _ui.Click(1200, 700);
        Assert.Equal("", Selected(buttons));
    }

    [Fact]
    public void The_first_element_enabled_that_asks_takes_the_selection_only_while_nothing_has_it()
    {
        var panel = _ui.Element("Panel", _ui.Canvas.SceneObject, 0, 0, 1280, 720, image: false);
        // The panel is inactive while its buttons are set up, so SelectOnEnable is in place before
        // either of them becomes enabled.
        panel.SetActive(false);
        var first = _ui.Add<Button>("First", panel, 100, 100, 150, 60);
        var second = _ui.Add<Button>("Second", panel, 300, 100, 150, 60);
        first.SelectOnEnable = second.SelectOnEnable = true;
        first.SceneObject.SetActive(false);

        panel.SetActive(true);
        Assert.Equal("Second", Selected(first, second));

        // First asks as it is enabled, but Second already holds the selection and keeps it.
        first.SceneObject.SetActive(true);
        Assert.Equal("Second", Selected(first, second));

        // Deactivating the panel clears the selection, so on the way back both buttons ask again
        // and First, created earlier, gets it.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal("First", Selected(first, second));
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_blocking_element()
    {
        var below = _ui.Add<Button>("Below", 100, 100, 150, 60);
        var clicks = 0;
        below.Clicked.Subscribe(() => clicks++);
        var cover = _ui.Cover();
        var onTop = _ui.Add<Button>("OnTop", cover, 100, 100, 150, 60);
        var topClicks = 0;
        onTop.Clicked.Subscribe(() => topClicks++);

        // The first click lands on OnTop, which lies exactly over Below. The second hits the bare
        // cover, which takes the click from what is under it and clears the selection, so neither
        // button ends up selected.
        _ui.Click(120, 120);
        _ui.Click(600, 400);

        Assert.Equal((0, 1), (clicks, topClicks));
        Assert.False(below.IsSelected);
        Assert.False(onTop.IsSelected);
    }

    [Fact]
    public void Tab_moves_through_the_reachable_selectables_in_draw_order_and_wraps_and_shift_tab_goes_back()
    {
        var buttons = Row(3);
        // The higher sort order draws this canvas after the fixture's own, which places its toggle
        // behind the three buttons in tab order.
        var later = _ui.AddCanvas("Later", sortOrder: 1);
        var top = _ui.Add<Toggle>("Top", later.SceneObject, 100, 400, 150, 60);
        var seen = new List<string>();

        for (var i = 0; i < 5; i++)
        {
            _ui.Tap(Key.Tab);
            seen.Add(Selected([.. buttons, top]));
        }
        // Shift is held down for the remaining taps, so each Tab steps back: from B0 it wraps to
        // Top, then goes to B2 and B1.
        _ui.Host.Input.PressKey(Key.Shift);
        for (var i = 0; i < 3; i++)
        {
            _ui.Tap(Key.Tab);
            seen.Add(Selected([.. buttons, top]));
        }

        Assert.Equal(["B0", "B1", "B2", "Top", "B0", "Top", "B2", "B1"], seen);
    }

    [Theory]
    [InlineData(Key.Down, "B0")]
    [InlineData(Key.Tab, "B0")]
    [InlineData(Key.Up, "B3")]
    public void With_nothing_selected_the_keys_select_the_first_or_last_reachable_one(Key key, string expected)
    {
        var buttons = Row(4);

        _ui.Tap(key);

        Assert.Equal(expected, Selected(buttons));
    }

    /// <summary>
    /// The buttons lie side by side, so Up and Down are shown to follow the order of the
    /// selectables and not their position on screen.
    /// </summary>
    [Fact]
    public void Up_and_down_move_to_the_previous_and_next_reachable_selectable()
    {
        var buttons = Row(3);
        buttons[1].Select();

        _ui.Tap(Key.Down);
        var afterDown = Selected(buttons);
        _ui.Tap(Key.Up);
        _ui.Tap(Key.Up);

        Assert.Equal(("B2", "B0"), (afterDown, Selected(buttons)));
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void Navigation_skips_selectables_that_cannot_be_reached(string setup)
    {
        var buttons = Row(3);
        var middle = buttons[1];
        switch (setup)
        {
            // The panel spans x 250 to 550 and hides B1 completely. It also overlaps B2 from 500
            // to 550, but B2's centre at 575 stays free, so B2 still counts as reachable.
            case "covered": _ui.Element("Panel", 250, 50, 300, 150); break;
            case "not interactable": middle.Interactable = false; break;
            case "group not interactable": middle.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "inactive": middle.SceneObject.SetActive(false); break;
            case "disabled": middle.Enabled = false; break;
        }
        buttons[0].Select();

        _ui.Tap(Key.Tab);

        Assert.Equal("B2", Selected(buttons));
    }

    [Fact]
    public void A_selectable_whose_centre_is_under_its_own_children_is_still_reachable()
    {
        var button = _ui.Add<Button>("Button", 100, 100, 150, 60);
        // The icon fills the whole button, so whatever is topmost at the button's centre is the
        // child; a hit on a descendant has to count as a hit on the button.
        _ui.Element("Icon", button.SceneObject, 0, 0, 150, 60);

        _ui.Tap(Key.Tab);

        Assert.True(button.IsSelected);
    }

    [Fact]
    public void Deactivating_the_selection_clears_it()
    {
        var buttons = Row(2);
        buttons[0].Select();

        // Reactivating does not bring the selection back, since the button has not set
        // SelectOnEnable.
        buttons[0].SceneObject.SetActive(false);
        buttons[0].SceneObject.SetActive(true);

        Assert.Equal("", Selected(buttons));
    }

    [Fact]
    public void The_state_shows_as_a_tint_on_the_target_graphic_and_leaves_the_authored_colour()
    {
        var button = _ui.Add<Button>("Button", 100, 100, 150, 60);
        var image = button.SceneObject.GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var tints = new List<Color>();
        _ui.Host.StepFrames(1);
        tints.Add(image.Tint);

        _ui.MoveTo(120, 120);
        tints.Add(image.Tint);
        // Press without a position acts where the pointer already is, over the button.
        _ui.Host.Input.Press();
        _ui.Host.StepFrames(1);
        tints.Add(image.Tint);
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);
        tints.Add(image.Tint);
        // Two selected colours are expected in a row: after the release selection wins over
        // hovering, and it stays when the pointer leaves.
        _ui.MoveTo(900, 600);
        tints.Add(image.Tint);
        // The tint is read with no frame stepped in between, so disabling has to show at once.
        button.Interactable = false;
        tints.Add(image.Tint);

        Assert.Equal([button.NormalColor, button.HighlightedColor, button.PressedColor, button.SelectedColor, button.SelectedColor, button.DisabledColor], tints);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }
}
