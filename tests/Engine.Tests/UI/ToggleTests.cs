/*
 * Tests Toggle and ToggleGroup: how clicks, keys and code switch a toggle, what it announces, and
 * how a group limits which of its toggles are on. The Toggle helper builds a toggle with a check
 * image and logs its two notification routes under different texts. Tests compare that log and the
 * names of the toggles that are on.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];

    public void Dispose() => _ui.Dispose();

    private Toggle Toggle(string name, float x, ToggleGroup? group = null, bool on = false)
    {
        var toggle = _ui.Add<Toggle>(name, x, 100, 150, 60);
        toggle.Graphic = _ui.Element($"{name} check", toggle.SceneObject, 10, 10, 20, 20).GetComponent<Image>();
        // The state is set before the group is joined and before anything listens, so a toggle
        // arrives in its group already on and the set-up leaves the log empty.
        toggle.IsOn = on;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => _log.Add($"{name} {(v ? "on" : "off")}"));
        toggle.ValueChanged.Subscribe(v => _log.Add($"{name} command {(v ? "on" : "off")}"));
        return toggle;
    }

    private static string On(params Toggle[] toggles) => string.Join(",", toggles.Where(t => t.IsOn).Select(t => t.Name));

    [Fact]
    public void A_click_and_enter_flip_the_toggle_and_its_graphic_shows_only_while_on()
    {
        var toggle = Toggle("Sound", 100);

        _ui.Click(120, 120);
        var shownOn = toggle.Graphic!.Enabled;
        // The click also selected the toggle, which is why Enter reaches it and flips it back off.
        _ui.Tap(Key.Enter);

        Assert.Equal(["Sound on", "Sound command on", "Sound off", "Sound command off"], _log);
        Assert.True(shownOn);
        Assert.False(toggle.Graphic.Enabled);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_without_switch_off_the_last_one_stays_on()
    {
        var group = _ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var low = Toggle("Low", 100, group, on: true);
        var mid = Toggle("Mid", 300, group);
        var high = Toggle("High", 500, group);

        _ui.Click(320, 120);
        var afterMid = On(low, mid, high);
        // Clicking the toggle that is on changes nothing and logs nothing, because the group does
        // not allow switching off.
        _ui.Click(320, 120);
        var afterSecondClick = On(low, mid, high);
        // Setting the value from code follows the same rule as a click: the old toggle announces
        // off before the new one announces on.
        high.IsOn = true;

        Assert.Equal(("Mid", "Mid", "High"), (afterMid, afterSecondClick, On(low, mid, high)));
        Assert.Equal(["Low off", "Low command off", "Mid on", "Mid command on", "Mid off", "Mid command off", "High on", "High command on"], _log);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_be_left_with_none_on()
    {
        var group = _ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        // With this set, a click on the toggle that is on may leave the group empty.
        group.AllowSwitchOff = true;
        var a = Toggle("A", 100, group, on: true);
        var b = Toggle("B", 300, group);

        _ui.Click(120, 120);

        Assert.Equal("", On(a, b));
    }

    [Fact]
    public void Setting_without_notify_raises_nothing_but_still_turns_the_group_over()
    {
        var group = _ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = Toggle("A", 100, group, on: true);
        var b = Toggle("B", 300, group);

        // Silence covers both toggles: A is turned off by the group and does not announce it
        // either.
        b.SetIsOnWithoutNotify(true);

        Assert.Equal("B", On(a, b));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_toggle_joining_a_group_on_while_another_is_on_is_turned_off()
    {
        var group = _ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var first = Toggle("First", 100, group, on: true);
        var second = Toggle("Second", 300, on: true);

        // The toggle already in the group wins over the newcomer, which is switched off without a
        // notification.
        second.Group = group;

        Assert.Equal("First", On(first, second));
        Assert.Empty(_log);
    }
}
