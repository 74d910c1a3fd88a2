/*
 * Checks a dropdown from opening its list to choosing an option, by pointer and by keyboard. The
 * constructor builds one dropdown with three options and an inactive template, and xUnit creates
 * the class anew for each test case, so no state carries over. Two listeners share one log of
 * value changes, which lets a test see both notifications and their order. Tests open the list
 * first and then look up its items beneath the dropdown, because the list exists only while it is
 * open.
 */
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DropdownTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<int> _changes = [];
    private readonly Dropdown _dropdown;

    // The dropdown spans (100, 100) to (400, 150); its template sits right below it, 60 high, with a 40 high item on top.
    public DropdownTests()
    {
        _dropdown = _ui.Add<Dropdown>("Quality", 100, 100, 300, 50);
        _dropdown.CaptionText = _ui.Scene.CreateObject("Caption", _dropdown.SceneObject).AddComponent<Text>();
        var template = _ui.Element("Template", _dropdown.SceneObject, 0, 50, 300, 60);
        var item = _ui.Element("Item", template, 0, 0, 300, 40);
        _ui.Scene.CreateObject("Label", item).AddComponent<Text>();
        // The template is only a pattern for the list; it is switched off here and has to stay off
        // even while a list is open.
        template.SetActive(false);
        _dropdown.Template = template;
        _dropdown.Options = ["Low", "Medium", "High"];
        _dropdown.RefreshShownValue();
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        // Logs the negated value to tell this notification from the one above: choosing option 2
        // logs 2 and then -2. Both listeners are added after the setup, so the setup leaves the
        // log empty.
        _dropdown.ValueChanged.Subscribe(v => _changes.Add(-v));
    }

    public void Dispose() => _ui.Dispose();

    private SceneObject List => _dropdown.SceneObject.FindChild("Dropdown List")!;

    /// <summary>
    /// Finds the item objects in the open list's copy of the template. Call it only while the list
    /// is open, since both lookups assume a result.
    /// </summary>
    private SceneObject[] Items()
    {
        var body = List.FindChild("Template")!;
        return [.. body.Transform.Children.Select(c => c.SceneObject)];
    }

    [Fact]
    public void A_click_opens_a_list_of_one_item_per_option_below_the_dropdown_on_its_own_top_canvas()
    {
        _ui.Click(120, 120);

        Assert.True(_dropdown.IsOpen);
        Assert.Equal(Dropdown.ListSortOrder, List.GetComponent<Canvas>()!.SortOrder);
        var items = Items();
        Assert.Equal(["Low", "Medium", "High"], items.Select(i => i.GetComponentInChildren<Text>()!.Value));
        // The template starts at 100 + 50 = 150 and each item is 40 high, hence 150, 190 and 230.
        Assert.Equal([150f, 190f, 230f], items.Select(i => UiLayout.ScreenRectOf(i, _ui.Host.Input.ScreenSize).Y));
        // Three items take 120, and the 20 by which the template exceeds its one item (60 - 40) is
        // kept, giving 140.
        Assert.Equal(new ScreenRect(100, 150, 300, 140), UiLayout.ScreenRectOf(List.FindChild("Template")!, _ui.Host.Input.ScreenSize));
        Assert.False(_dropdown.Template!.ActiveSelf);
    }

    [Fact]
    public void A_click_on_an_item_chooses_it_and_closes_the_list_even_over_a_higher_screen()
    {
        var screen = _ui.AddCanvas("Screen", sortOrder: 100);
        // This button spans y 200 to 300 on a canvas of order 100, so the click at y 240 would
        // reach it if the list were not on top.
        var below = _ui.Add<Button>("Below", screen.SceneObject, 0, 200, 1280, 100);
        var clicks = 0;
        below.Clicked.Subscribe(() => clicks++);
        _dropdown.Select();
        _ui.Tap(Key.Enter);
        // Held from before the click, because the closed list can no longer be found by name.
        var list = List;

        _ui.Click(120, 240);

        Assert.Equal((2, "High", false), (_dropdown.Value, _dropdown.CaptionText!.Value, _dropdown.IsOpen));
        Assert.True(list.IsDestroyed);
        Assert.Equal([2, -2], _changes);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("click outside")]
    [InlineData("click on the dropdown")]
    [InlineData("escape")]
    [InlineData("another selected")]
    public void The_list_closes_without_a_choice(string how)
    {
        var other = _ui.Add<Button>("Other", 700, 600, 150, 60);
        _ui.Click(120, 120);

        // There is no default case: a name that matches none leaves the list open and fails on the
        // first assertion.
        switch (how)
        {
            case "click outside": _ui.Click(1000, 400); break;
            case "click on the dropdown": _ui.Click(120, 120); break;
            case "escape": _ui.Tap(Key.Escape); break;
            case "another selected": other.Select(); break;
        }

        Assert.False(_dropdown.IsOpen);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void While_open_up_and_down_move_the_highlight_within_the_options_and_enter_chooses()
    {
        _dropdown.Value = 1;
        // Setting the value to 1 notifies the listeners too, so the log is cleared to keep only
        // what the keys cause.
        _changes.Clear();
        _dropdown.Select();
        _ui.Tap(Key.Enter);
        var tints = new List<Color>();

        _ui.Tap(Key.Down);
        _ui.Tap(Key.Down);
        // The highlight starts on the current option 1, the first Down takes it to 2 and the
        // second has nowhere to go. AddRange reads the tints at once, while the items still exist.
        tints.AddRange(Items().Select(i => i.GetComponent<Image>()!.Tint));
        _ui.Tap(Key.Up);
        _ui.Tap(Key.Enter);

        Assert.Equal([Color.White, Color.White, _dropdown.SelectedColor], tints);
        Assert.Equal((1, false, true), (_dropdown.Value, _dropdown.IsOpen, _dropdown.IsSelected));
        // Up returns to option 1, so Enter chooses the value already set and nobody is notified.
        Assert.Empty(_changes);
    }

    [Fact]
    public void The_pointer_over_an_item_highlights_it()
    {
        _ui.Click(120, 120);

        _ui.MoveTo(120, 200);

        Assert.Equal([Color.White, _dropdown.SelectedColor, Color.White], Items().Select(i => i.GetComponent<Image>()!.Tint));
    }

    [Fact]
    public void Closing_the_list_under_the_pointer_leaves_the_dropdown_no_longer_hovered()
    {
        var image = _dropdown.SceneObject.GetComponent<Image>()!;
        var other = _ui.Add<Button>("Other", 700, 600, 150, 60);
        _dropdown.Select();
        _ui.Tap(Key.Enter);
        // This point lies outside the dropdown's own rectangle, so any hover it still shows after
        // closing can only have come through its list.
        _ui.MoveTo(1000, 400);

        _ui.Tap(Key.Escape);
        _ui.MoveTo(1000, 410);
        // Selecting the other button takes away the selected look, which would otherwise hide
        // whether the hover is gone.
        other.Select();

        Assert.Equal(_dropdown.NormalColor, image.Tint);
    }

    [Fact]
    public void The_value_stays_within_the_options()
    {
        _dropdown.Value = 7;
        var high = _dropdown.Value;
        // Two options are left, so the value reads 1 without a new assignment; before that, 7 was
        // held to the last index, 2.
        _dropdown.Options.RemoveAt(2);

        Assert.Equal((2, 1), (high, _dropdown.Value));
    }
}
