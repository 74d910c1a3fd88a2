/*
 * Tests buttons that are pressed by a keyboard shortcut, and how such presses combine with the
 * pointer, the selection, covering elements and text editing. The Button helper subscribes to a
 * button's down, up and click events and writes each with the current frame number to a shared
 * log, so a test can compare both the order and the timing of events. Input is queued on the
 * headless host and takes effect when a frame is stepped; a Tap takes two frames, one for the
 * press and one for the release.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ShortcutTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];

    public void Dispose() => _ui.Dispose();

    private Button Button(string name, float x, float y, Key shortcut = Key.None, Engine.Scenes.SceneObject? parent = null)
    {
        // Without a parent the button goes on the fixture's own canvas.
        var button = _ui.Add<Button>(name, parent ?? _ui.Canvas.SceneObject, x, y, 150, 60);
        button.Shortcut = shortcut;
        button.PointerDown.Subscribe(_ => _log.Add($"{name} down at {_ui.Host.Engine.Time.FrameCount}"));
        button.PointerUp.Subscribe(_ => _log.Add($"{name} up at {_ui.Host.Engine.Time.FrameCount}"));
        button.Clicked.Subscribe(() => _log.Add($"{name} click at {_ui.Host.Engine.Time.FrameCount}"));
        return button;
    }

    [Fact]
    public void A_shortcut_key_held_presses_the_button_and_its_release_ends_the_press_with_a_click()
    {
        var action = Button("Action", 100, 500, Key.Space);
        var configured = 0;
        // OnClick listeners and Clicked subscribers are separate routes, so the configured
        // listener is counted apart from the log.
        action.OnClick.AddListener(() => configured++);

        _ui.Host.Input.PressKey(Key.Space);
        // The press is reported once, in frame 1, however long the key is held; the release then
        // falls in frame 31.
        _ui.Host.StepFrames(30);
        var held = action.IsPressed;
        _ui.Host.Input.ReleaseKey(Key.Space);
        _ui.Host.StepFrames(1);

        Assert.True(held);
        Assert.False(action.IsPressed);
        Assert.Equal(["Action down at 1", "Action up at 31", "Action click at 31"], _log);
        Assert.Equal(1, configured);
    }

    [Fact]
    public void A_shortcut_click_reaches_an_event_trigger_beside_the_button_as_a_pointer_click_does()
    {
        var next = Button("Next", 100, 500, Key.Enter);
        var trigger = next.SceneObject.AddComponent<EventTrigger>();
        trigger.AddListener(PointerEventType.PointerClick, _ => _log.Add("trigger click"));

        _ui.Host.Input.PressKey(Key.Enter);
        _ui.Host.StepFrames(1);
        _ui.Host.Input.ReleaseKey(Key.Enter);
        _ui.Host.StepFrames(1);

        // The trigger entry comes last, so the button's own Clicked subscribers run before the
        // event trigger beside it.
        Assert.Equal(["Next down at 1", "Next up at 2", "Next click at 2", "trigger click"], _log);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_a_whole_press_in_one_frame()
    {
        Button("Action", 100, 500, Key.Space);

        _ui.Host.Input.PressKey(Key.Space);
        _ui.Host.Input.ReleaseKey(Key.Space);
        // Press and release both happen before the first frame and must not cancel out. The second
        // frame shows that nothing is left over to report.
        _ui.Host.StepFrames(2);

        Assert.Equal(["Action down at 1", "Action up at 1", "Action click at 1"], _log);
    }

    [Fact]
    public void A_key_released_and_pressed_again_between_frames_ends_the_old_press_and_starts_a_new_one()
    {
        var action = Button("Action", 100, 500, Key.Space);
        _ui.Host.Input.PressKey(Key.Space);
        _ui.Host.StepFrames(1);

        // The key is down both before and after this pair, so comparing its state between frames
        // would miss the change. Frame 2 has to finish the old press, click included, before
        // starting the new one.
        _ui.Host.Input.ReleaseKey(Key.Space);
        _ui.Host.Input.PressKey(Key.Space);
        _ui.Host.StepFrames(1);

        Assert.Equal(["Action down at 1", "Action up at 2", "Action click at 2", "Action down at 2"], _log);
        Assert.True(action.IsPressed);
    }

    [Fact]
    public void A_press_begun_by_a_key_ends_with_its_release_even_once_covered_but_without_a_click()
    {
        var action = Button("Action", 100, 500, Key.Space);
        _ui.Host.Input.PressKey(Key.Space);
        _ui.Host.StepFrames(1);

        // Covering the button does not interrupt the press. The up event still arrives with the
        // key release in frame 3, so the button does not stay pressed, but the click is withheld
        // because the button can no longer be reached.
        _ui.Cover();
        _ui.Host.StepFrames(1);
        _ui.Host.Input.ReleaseKey(Key.Space);
        _ui.Host.StepFrames(1);

        Assert.Equal(["Action down at 1", "Action up at 3"], _log);
        Assert.False(action.IsPressed);
    }

    [Fact]
    public void A_shortcut_is_blocked_by_a_screen_shown_on_top()
    {
        Button("Action", 100, 500, Key.Space);
        _ui.Cover();

        _ui.Tap(Key.Space);

        Assert.Empty(_log);
    }

    [Fact]
    public void Among_reachable_buttons_with_the_same_key_the_topmost_takes_it()
    {
        var back = Button("Back", 100, 100, Key.Escape);
        var screen = _ui.AddCanvas("Screen", sortOrder: 3);
        Button("Close", 500, 100, Key.Escape, screen.SceneObject);
        // Quit is created last yet lies on the lower canvas, so the result depends on draw order
        // across canvases and not on which button was added most recently.
        Button("Quit", 900, 100, Key.Escape);

        _ui.Tap(Key.Escape);
        _ui.Tap(Key.Escape);

        Assert.Equal(["Close down at 1", "Close up at 2", "Close click at 2", "Close down at 3", "Close up at 4", "Close click at 4"], _log);
        Assert.False(back.IsPressed);
    }

    [Fact]
    public void A_pointer_press_and_a_key_press_on_one_button_do_not_double_up()
    {
        var action = Button("Action", 100, 500, Key.Space);

        // The pointer press takes frame 1, the key tap frames 2 and 3, and the pointer release
        // frame 4. The key adds no second down, and its release in frame 3 does not end the press
        // that the pointer still holds.
        _ui.Host.Input.Press(new System.Numerics.Vector2(120, 520));
        _ui.Host.StepFrames(1);
        _ui.Tap(Key.Space);
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        Assert.Equal(["Action down at 1", "Action up at 4", "Action click at 4"], _log);
        Assert.False(action.IsPressed);
    }

    [Theory]
    [InlineData("selected reachable", "Selected")]
    [InlineData("nothing selected", "Primary")]
    [InlineData("selected covered", "Primary")]
    public void Enter_goes_to_the_selection_before_the_enter_shortcut(string setup, string pressed)
    {
        var selected = Button("Selected", 100, 100);
        var screen = _ui.AddCanvas("Screen", sortOrder: 3);
        // Primary is on the higher canvas but does not overlap Selected, so that canvas alone does
        // not make Selected unreachable.
        Button("Primary", 500, 500, Key.Enter, screen.SceneObject);
        if (setup != "nothing selected") selected.Select();
        // The panel covers x 0 to 400 and y 0 to 300, which hides Selected at (100, 100) and
        // leaves Primary at (500, 500) free.
        if (setup == "selected covered") _ui.Element("Panel", screen.SceneObject, 0, 0, 400, 300);

        _ui.Tap(Key.Enter);

        Assert.Equal([$"{pressed} down at 1", $"{pressed} up at 2", $"{pressed} click at 2"], _log);
    }

    /// <summary>
    /// The button qualifies for Enter twice, by selection and by shortcut, and must still get a
    /// single press.
    /// </summary>
    [Fact]
    public void Enter_on_a_selected_button_with_the_enter_shortcut_presses_it_once()
    {
        Button("Primary", 500, 500, Key.Enter).Select();

        _ui.Tap(Key.Enter);

        Assert.Equal(["Primary down at 1", "Primary up at 2", "Primary click at 2"], _log);
    }

    [Fact]
    public void Keys_typed_into_a_field_being_edited_press_no_shortcut_and_the_enter_that_ends_the_edit_neither()
    {
        Button("Action", 100, 500, Key.Space);
        Button("Next", 500, 500, Key.Enter);
        Button("Letter", 900, 500, Key.A);
        var field = _ui.Add<InputField>("Field", 100, 100, 300, 60);
        field.ActivateInputField();

        // A key press and the character it types are separate inputs, so both are sent, as in real
        // typing.
        _ui.Host.Input.PressKey(Key.Space);
        _ui.Host.Input.Type(" ");
        _ui.Host.StepFrames(1);
        _ui.Host.Input.ReleaseKey(Key.Space);
        _ui.Host.Input.PressKey(Key.A);
        _ui.Host.Input.Type("a");
        _ui.Host.StepFrames(1);
        _ui.Host.Input.ReleaseKey(Key.A);
        // This Enter takes frames 3 and 4. It ends the edit, and neither its press nor its release
        // may reach Next, even though the field has lost focus by then.
        _ui.Tap(Key.Enter);
        // Copied because the log goes on growing: the next Space, in frames 5 and 6, shows that
        // shortcuts work again after the edit.
        var afterEdit = new List<string>(_log);
        _ui.Tap(Key.Space);

        Assert.Empty(afterEdit);
        Assert.Equal(" a", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["Action down at 5", "Action up at 6", "Action click at 6"], _log);
    }
}
