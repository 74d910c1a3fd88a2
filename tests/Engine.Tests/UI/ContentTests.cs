/*
 * Loads a small UI scene from JSON and checks both the fields it sets and the listeners it wires
 * up. Load registers the component types, adds the text to a content folder and lets the loader
 * build the scene. One test reads the loaded objects directly. The other gives the scene to a
 * headless host, presses and releases the pointer over the button and reads the counts from
 * ClickCounter.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Content;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Component types, fields and listener methods are named as strings here, so a rename in the
    /// classes needs the same change in this text. The button refers to the counter by id although
    /// that object comes later in the document.
    /// </summary>
    private const string Menu = """
        {"objects": [
          {"name": "Hud", "components": [{"type": "Canvas", "SortOrder": 3, "ScaleMode": "ScaleWithScreenSize", "ReferenceResolution": [640, 360], "MatchWidthOrHeight": 1}],
           "children": [
             {"name": "Panel", "components": [
               {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [-40, -40]},
               {"type": "CanvasGroup", "Alpha": 0.5, "Interactable": true, "BlocksRaycasts": true},
               {"type": "Image", "Color": "#20304080", "RaycastTarget": false}
             ], "children": [
               {"name": "Play", "id": "play", "components": [
                 {"type": "RectTransform", "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "Pivot": [0.5, 0.5], "AnchoredPosition": [0, -20], "SizeDelta": [200, 60]},
                 {"type": "Image", "Sprite": "ui/button.png", "FillMethod": "Radial360", "FillAmount": 0.75, "FillOrigin": "Bottom", "FillClockwise": false},
                 {"type": "Button", "Interactable": true, "OnClick": [{"target": {"ref": "counter"}, "component": "ClickCounter", "method": "Count"}]},
                 {"type": "EventTrigger", "Triggers": [
                   {"Type": "PointerDown", "Callback": [{"target": {"ref": "counter"}, "component": "ClickCounter", "method": "Down"}]}
                 ]}
               ], "children": [
                 {"name": "Label", "components": [{"type": "Text", "Value": "Play", "FontSize": 24, "Color": "#FFFFFF", "Alignment": "Center"}]}
               ]}
             ]}
           ]},
          {"name": "Counter", "id": "counter", "components": [{"type": "ClickCounter"}]}
        ]}
        """;

    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private Scene Load()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(Canvas).Assembly);
        // ClickCounter is declared beside the tests and not in the assembly of Canvas, so it needs
        // its own registration before the scene that names it is loaded.
        types.Register(typeof(ClickCounter));
        return _folder.With("menu.scene.json", Menu).Loader(types).LoadScene("menu.scene.json");
    }

    [Fact]
    public void A_small_ui_scene_loads_every_field()
    {
        var scene = Load();

        var canvas = scene.Find("Hud")!.GetComponent<Canvas>()!;
        Assert.Equal((3, CanvasScaleMode.ScaleWithScreenSize, new Vector2(640, 360), 1f), (canvas.SortOrder, canvas.ScaleMode, canvas.ReferenceResolution, canvas.MatchWidthOrHeight));
        // Find takes the names from the root down, so these paths break if the nesting in the JSON
        // changes.
        var panel = scene.Find("Hud/Panel")!;
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(panel.GetComponent<Image>()!.RaycastTarget);
        var play = scene.Find("Hud/Panel/Play")!;
        var image = play.GetComponent<Image>()!;
        Assert.Equal(("ui/button.png", ImageFillMethod.Radial360, 0.75f, ImageFillOrigin.Bottom, false), (image.Sprite, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise));
        var rect = play.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(0, -20), new Vector2(200, 60)), (rect.AnchoredPosition, rect.SizeDelta));
        var label = scene.Find("Hud/Panel/Play/Label")!.GetComponent<Text>()!;
        Assert.Equal(("Play", 24f, TextAlignment.Center, Color.White), (label.Value, label.FontSize, label.Alignment, label.Color));
        // Single also fails on a second trigger, so the list must hold exactly the one from the
        // JSON.
        var trigger = Assert.Single(play.GetComponent<EventTrigger>()!.Triggers);
        Assert.Equal(PointerEventType.PointerDown, trigger.Type);
    }

    [Fact]
    public void A_loaded_button_and_trigger_call_their_configured_listeners_when_clicked()
    {
        using var host = new HeadlessHost();
        var scene = host.Load(Load());
        var counter = scene.Find("Counter")!.GetComponent<ClickCounter>()!;
        // 1280x720 against 640x360 is two pixels per unit: the button spans 200x60 units about 20 units below the centre.
        var at = new Vector2(640, 360 + 40);

        host.Input.Press(at);
        // Each pointer change gets a frame of its own, so the press is handled before the release
        // that completes the click.
        host.StepFrames(1);
        host.Input.Release();
        host.StepFrames(1);

        Assert.Equal((1, 1), (counter.Downs, counter.Clicks));
        // MatchWidthOrHeight 1 scales by height, 720 / 360 = 2, so 200x60 units become 400x120
        // pixels around (640, 400), with the corner at 640 - 200 = 440 and 400 - 60 = 340.
        Assert.Equal(new ScreenRect(440, 340, 400, 120), scene.Find("Hud/Panel/Play")!.GetComponent<RectTransform>()!.GetScreenRect(host.Input.ScreenSize));
    }
}

/// <summary>
/// The scene text names this class and its methods Count and Down, so the loaded listeners call
/// them and no code here does.
/// </summary>
public sealed class ClickCounter : Component
{
    public int Clicks { get; private set; }

    public int Downs { get; private set; }

    public void Count() => Clicks++;

    public void Down() => Downs++;
}
