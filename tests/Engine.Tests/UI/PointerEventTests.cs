/*
 * Drives pointer input through a headless host and checks which elements hear enter, exit, down,
 * up and click, and in what order. Input calls are queued up first and take effect when frames are
 * stepped. Recorded elements add lines such as "Button:down" to the fixture's shared event list,
 * while button and trigger tests keep a log of their own. Hits go to the topmost graphic that
 * takes the pointer, and events then go to it or to a parent with a handler.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new test object for each test case, so the event list starts empty and the
    /// frame count starts over.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Down_and_up_on_the_same_element_click_it()
    {
        _ui.Record(_ui.Element("Button", 100, 100, 200, 80));

        _ui.Host.Input.Press(new Vector2(150, 120));
        _ui.Host.StepFrames(1);
        // Hovering is worked out before the press, so a pointer that appears on the button sends
        // enter ahead of down in the same frame.
        Assert.Equal(["Button:enter", "Button:down"], _ui.Events);

        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);
        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _ui.Events);
    }

    [Fact]
    public void Releasing_elsewhere_ends_the_press_without_a_click()
    {
        _ui.Record(_ui.Element("Button", 100, 100, 200, 80));
        _ui.Record(_ui.Element("Other", 500, 100, 200, 80));

        _ui.Host.Input.Press(new Vector2(150, 120));
        _ui.Host.StepFrames(1);
        _ui.Host.Input.MoveTo(new Vector2(550, 120));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        // The up goes to the element that was pressed, although the pointer is now over the other
        // one. Hover changes come before it, and no click follows because press and release hit
        // different elements.
        Assert.Equal(["Button:enter", "Button:down", "Button:exit", "Other:enter", "Button:up"], _ui.Events);
    }

    [Fact]
    public void A_press_on_nothing_sends_nothing_when_released_over_an_element()
    {
        _ui.Record(_ui.Element("Button", 100, 100, 200, 80));

        _ui.Host.Input.Press(new Vector2(10, 10));
        _ui.Host.StepFrames(1);
        _ui.Host.Input.MoveTo(new Vector2(150, 120));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        // The release finds no pressed element to report to; the enter comes from the move alone.
        Assert.Equal(["Button:enter"], _ui.Events);
    }

    [Theory]
    [InlineData("blocking panel", "Panel")]
    [InlineData("panel group not blocking", "Button")]
    [InlineData("panel not a raycast target", "Button")]
    [InlineData("panel disabled image", "Button")]
    [InlineData("panel is a label", "Button")]
    public void A_panel_drawn_above_a_button_takes_its_clicks_unless_it_lets_them_through(string panelSetup, string clicked)
    {
        _ui.Record(_ui.Element("Button", 100, 100, 200, 80));
        // Made after the button in the same canvas, so it is drawn on top and covers the click
        // point. The label case leaves out the image so that a text can be its only graphic.
        var panel = _ui.Element("Panel", _ui.Canvas.SceneObject, 0, 0, 640, 360, image: panelSetup != "panel is a label");
        _ui.Record(panel);
        switch (panelSetup)
        {
            case "panel group not blocking": panel.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "panel not a raycast target": panel.GetComponent<Image>()!.RaycastTarget = false; break;
            case "panel disabled image": panel.GetComponent<Image>()!.Enabled = false; break;
            case "panel is a label": panel.AddComponent<Text>(); break;
        }

        _ui.Click(150, 120);

        Assert.Contains($"{clicked}:click", _ui.Events);
        // The panel has a handler in each case, so exactly one click shows that the event did not
        // reach both elements.
        Assert.Single(_ui.Events, e => e.EndsWith(":click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_all_its_descendants()
    {
        _ui.Record(_ui.Element("Button", 100, 100, 200, 80));
        // The overlay has no image, so the inner element is the one in the way; it can only let
        // the pointer through by the setting on its parent's group.
        var overlay = _ui.Element("Overlay", _ui.Canvas.SceneObject, 0, 0, 640, 360, image: false);
        overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        _ui.Record(_ui.Element("Inner", overlay, 0, 0, 640, 360));

        _ui.Click(150, 120);

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _ui.Events);
    }

    [Fact]
    public void A_non_interactable_group_blocks_the_pointer_but_its_elements_get_no_events()
    {
        // Only this element is recorded, so an empty event list means that nothing leaked through
        // the group to what lies below.
        _ui.Record(_ui.Element("Below", 100, 100, 200, 80));
        var group = _ui.Element("Group", _ui.Canvas.SceneObject, 0, 0, 640, 360, image: false).AddComponent<CanvasGroup>();
        group.Interactable = false;
        var button = _ui.Element("Button", group.SceneObject, 100, 100, 200, 80).AddComponent<Button>();
        var clicks = 0;
        button.Clicked.Subscribe(() => clicks++);

        _ui.Click(150, 120);
        Assert.Empty(_ui.Events);
        Assert.Equal(0, clicks);

        // The same click now counts, which shows that the group's setting was what held it back
        // before.
        group.Interactable = true;
        _ui.Click(150, 120);
        Assert.Equal(1, clicks);
        Assert.Empty(_ui.Events);
    }

    [Fact]
    public void Later_siblings_and_higher_sort_orders_are_hit_first()
    {
        var top = _ui.AddCanvas("Top", sortOrder: 5);
        // Sort order decides between canvases: this one is made after the default canvas and still
        // lies below it.
        var bottom = _ui.AddCanvas("Bottom", sortOrder: -1);
        _ui.Record(_ui.Element("OnDefault", 0, 0, 400, 400));
        _ui.Record(_ui.Element("OnTop", top.SceneObject, 200, 200, 400, 400));
        _ui.Record(_ui.Element("OnBottom", bottom.SceneObject, 0, 0, 800, 800));
        _ui.Record(_ui.Element("Later", _ui.Canvas.SceneObject, 0, 0, 100, 100));

        // The four points in turn: (250, 250) lies in three elements and the top canvas wins; (50,
        // 50) goes to the later sibling; (150, 150) is outside that sibling and the top element,
        // leaving the default one; (700, 700) is only inside the bottom one.
        _ui.Click(250, 250);
        _ui.Click(50, 50);
        _ui.Click(150, 150);
        _ui.Click(700, 700);

        Assert.Equal(["OnTop:click", "Later:click", "OnDefault:click", "OnBottom:click"], _ui.Events.Where(e => e.EndsWith(":click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var button = _ui.Element("Button", 100, 100, 200, 80);
        _ui.Record(button);
        // Not recorded, so it takes the hit at (110, 110) but has no handler, and the events climb
        // to the button.
        _ui.Element("Icon", button, 0, 0, 50, 50);

        _ui.Click(110, 110);

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _ui.Events);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_element_and_its_parents()
    {
        var button = _ui.Element("Button", 100, 100, 200, 80);
        _ui.Record(button);
        // A child's position counts from its parent's corner, so the icon covers x 100 to 150 and
        // the label x 200 to 250 on the screen.
        _ui.Record(_ui.Element("Icon", button, 0, 0, 50, 50));
        _ui.Record(_ui.Element("Label", button, 100, 0, 50, 50));

        // The path runs button, icon, label, button, the same spot again, and away. The button
        // stays entered while the pointer is over its children, so it hears one enter and one
        // exit, and the repeated spot sends nothing.
        _ui.MoveTo(150, 170);
        _ui.MoveTo(110, 110);
        _ui.MoveTo(210, 110);
        _ui.MoveTo(250, 170);
        _ui.MoveTo(250, 170);
        _ui.MoveTo(900, 600);

        Assert.Equal(["Button:enter", "Icon:enter", "Icon:exit", "Label:enter", "Label:exit", "Button:exit"], _ui.Events);
    }

    [Fact]
    public void The_parents_of_a_hovered_element_that_is_destroyed_still_hear_the_exit()
    {
        var button = _ui.Element("Button", 100, 100, 200, 80);
        _ui.Record(button);
        var icon = _ui.Element("Icon", button, 0, 0, 50, 50);
        _ui.MoveTo(110, 110);

        icon.Destroy();
        // The pointer still rests on the button in this frame; as the button already counts as
        // entered, no second enter is sent.
        _ui.Host.StepFrames(1);
        _ui.MoveTo(900, 600);

        Assert.Equal(["Button:enter", "Button:exit"], _ui.Events);
    }

    [Fact]
    public void A_hold_and_release_button_reports_the_press_and_the_release_frames_apart()
    {
        var button = _ui.Element("Action", 0, 400, 300, 300).AddComponent<Button>();
        var log = new List<string>();
        button.PointerDown.Subscribe(_ => log.Add($"down at {_ui.Host.Engine.Time.FrameCount}"));
        button.PointerUp.Subscribe(_ => log.Add($"up at {_ui.Host.Engine.Time.FrameCount}"));
        button.Clicked.Subscribe(() => log.Add($"click at {_ui.Host.Engine.Time.FrameCount}"));

        _ui.Host.Input.Press(new Vector2(100, 500));
        _ui.Host.StepFrames(1);
        // The press falls in frame 1 and these frames bring the count to 31, so the release is
        // seen in frame 32, with up and click together.
        _ui.Host.StepFrames(30);
        Assert.True(button.IsPressed);
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        Assert.Equal(["down at 1", "up at 32", "click at 32"], log);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_whole_click_in_one_frame()
    {
        var button = _ui.Element("Action", 0, 400, 300, 300).AddComponent<Button>();
        var log = new List<string>();
        button.PointerDown.Subscribe(_ => log.Add("down"));
        button.PointerUp.Subscribe(_ => log.Add("up"));
        button.Clicked.Subscribe(() => log.Add("click"));

        // Both changes arrive before a frame is stepped. Reading only the button's state at the
        // frame would show it released and miss the press.
        _ui.Host.Input.Press(new Vector2(100, 500));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);

        Assert.Equal(["down", "up", "click"], log);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_still_reports_the_release_but_no_click()
    {
        var button = _ui.Element("Action", 0, 400, 300, 300).AddComponent<Button>();
        var log = new List<string>();
        button.PointerUp.Subscribe(_ => log.Add("up"));
        button.Clicked.Subscribe(() => log.Add("click"));
        // Counts a second way of listening, OnClick, which must stay as silent as Clicked.
        var configured = 0;
        button.OnClick.AddListener(() => configured++);

        _ui.Host.Input.Press(new Vector2(100, 500));
        _ui.Host.StepFrames(1);
        button.Interactable = false;
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);
        // A whole new click on the disabled button adds nothing, not even an up; the one in the
        // log belongs to the press that began while it was interactable.
        _ui.Click(100, 500);

        Assert.Equal(["up"], log);
        Assert.Equal(0, configured);
    }

    [Fact]
    public void Event_trigger_entries_fire_for_their_type_with_the_pointer_data()
    {
        var trigger = _ui.Element("Trigger", 100, 100, 200, 80).AddComponent<EventTrigger>();
        var seen = new List<string>();
        // The text is built while the event is being handled, so it holds the data of that moment:
        // the click has the release position and still names the pressed element.
        trigger.AddListener(PointerEventType.PointerClick, e => seen.Add($"click {e.Position} pressed {e.Pressed?.Name}"));
        trigger.AddListener(PointerEventType.PointerDown, e => seen.Add($"down {e.PressPosition}"));
        trigger.AddListener(PointerEventType.PointerExit, _ => seen.Add("exit"));

        _ui.Host.Input.Press(new Vector2(150, 120));
        _ui.Host.StepFrames(1);
        // The pointer moves 10 pixels each way but stays on the trigger, so the release still
        // makes a click.
        _ui.Host.Input.MoveTo(new Vector2(160, 130));
        _ui.Host.Input.Release();
        _ui.Host.StepFrames(1);
        _ui.MoveTo(900, 600);

        Assert.Equal(["down <150, 120>", "click <160, 130> pressed Trigger", "exit"], seen);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var button = _ui.Element("Button", 100, 100, 200, 80);
        // Added ahead of the recorder on the same object, so the throwing listener shares the down
        // event with a handler that must still hear it.
        button.AddComponent<EventTrigger>().AddListener(PointerEventType.PointerDown, _ => throw new InvalidOperationException("boom"));
        _ui.Record(button);

        _ui.Click(150, 120);

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _ui.Events);
        // The exception does not come out of the frame step; it has to be looked for in the host's
        // log.
        Assert.Contains(_ui.Host.Log.Entries, e => e.Exception is InvalidOperationException { Message: "boom" });
    }

    [Fact]
    public void Disabled_canvases_and_inactive_elements_are_not_hit()
    {
        var hidden = _ui.AddCanvas("Hidden", sortOrder: 1);
        _ui.Record(_ui.Element("Button", 100, 100, 200, 80));
        // Both covers would win the hit at (150, 120) if they counted: this one through its
        // canvas's higher order, the next as a later sibling of the button.
        _ui.Record(_ui.Element("Cover", hidden.SceneObject, 0, 0, 640, 360));
        var inactive = _ui.Element("Inactive", _ui.Canvas.SceneObject, 0, 0, 640, 360);
        _ui.Record(inactive);
        inactive.SetActive(false);
        hidden.Enabled = false;

        _ui.Click(150, 120);

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _ui.Events);
    }
}
