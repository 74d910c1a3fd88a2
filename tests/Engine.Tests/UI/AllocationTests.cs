/*
 * Measures the bytes allocated on the current thread while a populated UI runs, and expects zero
 * for each kind of use. Both tests build their widgets first, run 300 warm-up frames, then count
 * over 1000 more with scripted input in a repeating pattern. The frame counter carries on from
 * warm-up into measurement, so the pattern does not restart. Further checks make sure the widgets
 * were still in use, since an idle screen could pass without proving anything.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class AllocationTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Pointer_events_and_the_draw_list_allocate_nothing_per_frame_once_warm()
    {
        var clicks = 0;
        var downs = 0;
        for (var c = 0; c < 3; c++)
        {
            var canvas = c == 0 ? _ui.Canvas : _ui.AddCanvas($"Canvas {c}", sortOrder: c);
            var panel = _ui.Element($"Panel {c}", canvas.SceneObject, c * 300, 0, 300, 700);
            panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
            for (var i = 0; i < 10; i++)
            {
                var buttonObject = _ui.Element($"Button {c}.{i}", panel, 10, i * 70, 280, 60);
                var button = buttonObject.AddComponent<Button>();
                button.Clicked.Subscribe(() => clicks++);
                button.PointerDown.Subscribe(_ => downs++);
                buttonObject.AddComponent<EventTrigger>().AddListener(PointerEventType.PointerEnter, _ => { });
                _ui.Scene.CreateObject("Label", buttonObject).AddComponent<Text>().Value = "Go";
            }
        }
        // One builder serves all frames, as a new one per frame would itself allocate.
        var builder = new UiDrawListBuilder();
        var frame = 0;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Sweep the pointer over every button, pressing and releasing as it goes.
                _ui.Host.Input.MoveTo(new Vector2(frame * 7 % 900, frame * 13 % 700));
                // Press and release are two frames, and so usually 14 by 26 pixels, apart, short
                // enough for pairs to stay on one 280 by 60 button and click it.
                if (frame % 5 == 0) _ui.Host.Input.Press();
                if (frame % 5 == 2) _ui.Host.Input.Release();
                _ui.Host.StepFrames(1);
                builder.Build(_ui.Scene, _ui.Host.Input.ScreenSize);
            }
        }
        Run(300);
        var (clicksBefore, downsBefore) = (clicks, downs);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(clicks > clicksBefore && downs > downsBefore, "buttons must keep being pressed and clicked while measured");
        // Three canvases with one panel, ten buttons and ten labels each make 3 * 21 = 63.
        Assert.Equal(63, builder.List.Items.Length);
    }

    [Fact]
    public void Widgets_on_screen_allocate_nothing_per_frame_idle_edited_open_or_driven_by_keys()
    {
        var group = _ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var clicks = 0;
        for (var i = 0; i < 8; i++)
        {
            var button = _ui.Add<Button>($"Button {i}", 20, 20 + i * 70, 200, 60);
            button.Shortcut = i == 0 ? Key.Space : Key.Escape;
            button.Clicked.Subscribe(() => clicks++);
            var toggle = _ui.Add<Toggle>($"Toggle {i}", 240, 20 + i * 70, 60, 60);
            toggle.Group = group;
        }
        var slider = _ui.Add<Slider>("Slider", 320, 20, 300, 40);
        slider.HandleRect = _ui.Element("Handle", slider.SceneObject, 0, 0, 20, 40).GetComponent<RectTransform>();
        var field = _ui.Add<InputField>("Field", 320, 100, 300, 60);
        field.TextComponent = _ui.Scene.CreateObject("Label", field.SceneObject).AddComponent<Text>();
        field.Text = "Ann";
        var dropdown = _ui.Add<Dropdown>("Dropdown", 320, 200, 300, 50);
        var template = _ui.Element("Template", dropdown.SceneObject, 0, 50, 300, 40);
        _ui.Scene.CreateObject("Label", _ui.Element("Item", template, 0, 0, 300, 40)).AddComponent<Text>();
        dropdown.Template = template;
        dropdown.Options = ["A", "B", "C", "D"];
        var joystickArea = _ui.Element("Joystick", 700, 300, 500, 400);
        var joystickBase = _ui.Element("Base", joystickArea, 0, 0, 100, 100).GetComponent<RectTransform>()!;
        // Kept inactive while the joystick is added, so that it first becomes active with
        // Background and Handle already set.
        joystickArea.SetActive(false);
        var joystick = joystickArea.AddComponent<FloatingJoystick>();
        joystick.Background = joystickBase;
        joystick.Handle = _ui.Element("Knob", joystickBase.SceneObject, 0, 0, 30, 30).GetComponent<RectTransform>();
        joystickArea.SetActive(true);
        var input = _ui.Host.Input;
        var frame = 0;

        // Runs one phase, calling drive after the pointer move and before the step so that its
        // keys count for that frame. Each phase warms up again because it exercises widgets in a
        // state the earlier ones did not.
        long Measure(Action<int> drive)
        {
            void Run(int frames)
            {
                for (var i = 0; i < frames; i++, frame++)
                {
                    input.MoveTo(new Vector2(frame * 7 % 1280, frame * 13 % 720));
                    drive(frame);
                    _ui.Host.StepFrames(1);
                }
            }
            Run(300);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(1000);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        field.ActivateInputField();
        var editing = Measure(_ => { });
        // Read now, because the next phase selects the dropdown.
        var stillEditing = field.IsFocused;
        dropdown.Select();
        dropdown.Open();
        // Down is pressed on frames 0, 20 and 40 and Up on 10, 30 and 50, each released a frame
        // later, so the two keys alternate.
        var open = Measure(f => Hold(f % 20 < 10 ? Key.Down : Key.Up, f % 10 == 0));
        var stillOpen = dropdown.IsOpen;
        dropdown.Close();
        var clicksBefore = clicks;
        var keys = Measure(f =>
        {
            Hold(Key.Tab, f % 10 == 0);
            // Held for 15 frames and free for 15, which gives one fresh press in every 30 frames.
            Hold(Key.Space, f % 30 < 15);
            Hold(Key.Right, f % 10 == 5);
        });

        Assert.Equal((0L, 0L, 0L), (editing, open, keys));
        Assert.True(stillEditing && stillOpen, "the field must stay edited and the list open while measured");
        Assert.True(clicks > clicksBefore, "the space shortcut must keep clicking while measured");

        void Hold(Key key, bool held)
        {
            if (held) input.PressKey(key);
            else input.ReleaseKey(key);
        }
    }
}
