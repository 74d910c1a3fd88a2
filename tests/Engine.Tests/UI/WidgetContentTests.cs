/*
 * Loads one scene of widgets from JSON text and checks the state they wake into. Load writes the
 * text to a content folder, reads it with a registry of the engine's component types and
 * ClickCounter, and hands the scene to a headless host. The tests then find objects by path and
 * look at their components without stepping a frame themselves. Each test has a fresh folder and
 * host, since the test class is built anew per test.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Tests.Content;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetContentTests : IDisposable
{
    // Fields are written out of declaration order on purpose: values that depend on others must not care.
    private const string Screen = """
        {"objects": [
          {"name": "Ui", "components": [{"type": "Canvas", "ScaleMode": "ConstantPixelSize"}], "children": [
            {"name": "Group", "id": "group", "components": [{"type": "ToggleGroup", "AllowSwitchOff": true}]},
            {"name": "Play", "components": [{"type": "Image"}, {"type": "Button", "Shortcut": "Enter", "SelectedColor": "#FFCC00"}]},
            {"name": "Low", "components": [
              {"type": "Image"},
              {"type": "Toggle", "IsOn": true, "Graphic": {"ref": "check"}, "Group": {"ref": "group"},
               "OnValueChanged": [{"target": {"ref": "counter"}, "component": "ClickCounter", "method": "Count"}]}
            ], "children": [{"name": "Check", "id": "check", "components": [{"type": "Image"}]}]},
            {"name": "Rate", "components": [
              {"type": "Image"},
              {"type": "Slider", "Value": 7, "WholeNumbers": true, "MaxValue": 10, "MinValue": 1, "Direction": "BottomToTop", "FillRect": {"ref": "fill"}}
            ], "children": [{"name": "Fill", "id": "fill", "components": [{"type": "RectTransform"}, {"type": "Image"}]}]},
            {"name": "Name", "components": [
              {"type": "Image"},
              {"type": "InputField", "Text": "Annabel", "CharacterLimit": 3, "TextComponent": {"ref": "label"}, "Placeholder": {"ref": "hint"}}
            ], "children": [
              {"name": "Label", "id": "label", "components": [{"type": "Text"}]},
              {"name": "Hint", "id": "hint", "components": [{"type": "Text", "Value": "Your name"}]}
            ]},
            {"name": "Quality", "components": [
              {"type": "Image"},
              {"type": "Dropdown", "Value": 2, "Options": ["Low", "Mid", "High"], "CaptionText": {"ref": "caption"}, "Template": {"ref": "template"}}
            ], "children": [
              {"name": "Caption", "id": "caption", "components": [{"type": "Text"}]},
              {"name": "Template", "id": "template", "components": [{"type": "Image"}], "children": [
                {"name": "Item", "components": [{"type": "Image"}], "children": [{"name": "Label", "components": [{"type": "Text"}]}]}
              ]}
            ]},
            {"name": "Stick", "components": [
              {"type": "Image"},
              {"type": "FloatingJoystick", "Background": {"ref": "base"}, "Handle": {"ref": "knob"}, "DeadZone": 0.1, "HandleRange": 0.8}
            ], "children": [
              {"name": "Base", "id": "base", "components": [{"type": "RectTransform"}, {"type": "Image"}], "children": [
                {"name": "Knob", "id": "knob", "components": [{"type": "RectTransform"}, {"type": "Image"}]}
              ]}
            ]}
          ]},
          {"name": "Counter", "id": "counter", "components": [{"type": "ClickCounter"}]}
        ]}
        """;

    private readonly ContentFolder _folder = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private Scene Load()
    {
        // The registry is what turns a "type" name in the JSON into a component. The engine's
        // assembly supplies the widgets, and ClickCounter is registered on its own because the
        // scene names it both as a component and as the target of the toggle's OnValueChanged.
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(Canvas).Assembly);
        types.Register(typeof(ClickCounter));
        return _host.Load(_folder.With("screen.scene.json", Screen).Loader(types).LoadScene("screen.scene.json"));
    }

    [Fact]
    public void Widgets_load_every_field_whatever_their_order_and_wake_quietly_into_a_consistent_state()
    {
        var scene = Load();

        var play = scene.Find("Ui/Play")!.GetComponent<Button>()!;
        Assert.Equal((Key.Enter, Color.FromHex("#FFCC00")), (play.Shortcut, play.SelectedColor));
        var low = scene.Find("Ui/Low")!.GetComponent<Toggle>()!;
        // The toggle's Graphic points to a child and its Group to a sibling, so both references
        // have to be resolved before these values can be read.
        Assert.Equal((true, true, true), (low.IsOn, low.Graphic!.Enabled, low.Group!.AllowSwitchOff));
        var rate = scene.Find("Ui/Rate")!.GetComponent<Slider>()!;
        Assert.Equal((7f, 1f, 10f, SliderDirection.BottomToTop), (rate.Value, rate.MinValue, rate.MaxValue, rate.Direction));
        // The slider's value sits at (7 - 1) / (10 - 1) = 6/9 of its range. BottomToTop puts that
        // share on the Y anchor, and X is overwritten with zero so that only Y is compared. The
        // value is written before its limits in the JSON, so this also shows that it is not
        // clamped against other limits on the way in.
        Assert.Equal(new Vector2(0f, 6f / 9f), rate.FillRect!.AnchorMax with { X = 0f });
        var name = scene.Find("Ui/Name")!.GetComponent<InputField>()!;
        // "Annabel" comes before its limit of 3 in the JSON and must still be cut to "Ann", in the
        // label as well as in the field. As the field isn't empty, its placeholder is disabled.
        Assert.Equal(("Ann", "Ann", false), (name.Text, name.TextComponent!.Value, name.Placeholder!.Enabled));
        var quality = scene.Find("Ui/Quality")!.GetComponent<Dropdown>()!;
        // Value 2 is written before the options exist, yet must pick the third of them. The
        // template only serves as a pattern for the list, so it is inactive after loading.
        Assert.Equal((2, "High", false), (quality.Value, quality.CaptionText!.Value, quality.Template!.ActiveSelf));
        var stick = scene.Find("Ui/Stick")!.GetComponent<FloatingJoystick>()!;
        Assert.Equal((0.1f, 0.8f, false), (stick.DeadZone, stick.HandleRange, stick.Background!.SceneObject.ActiveSelf));
        var counter = scene.Find("Counter")!.GetComponent<ClickCounter>()!;
        // The toggle loads with IsOn true and a listener already attached, so a count of zero
        // proves that loading raises no change event.
        Assert.Equal(0, counter.Clicks);

        // A change after loading does reach the listener, which shows that the zero above isn't
        // due to a broken binding. The group's AllowSwitchOff lets its only lit toggle go off.
        low.IsOn = false;
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void A_dropdown_loaded_from_content_opens_its_copied_list()
    {
        var scene = Load();
        var quality = scene.Find("Ui/Quality")!.GetComponent<Dropdown>()!;

        quality.Open();

        // No frame passes between Open and this lookup, so the list has to exist as soon as Open
        // returns. Exactly three children are expected, one per option, so the template's own Item
        // must not stay behind as a fourth.
        var list = scene.Find("Ui/Quality/Dropdown List/Template")!;
        Assert.Equal(["Low", "Mid", "High"], list.Transform.Children.Select(c => c.SceneObject.GetComponentInChildren<Text>()!.Value));
    }
}
