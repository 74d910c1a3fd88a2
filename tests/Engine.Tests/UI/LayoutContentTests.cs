/*
 * Loads a scene from JSON and lays it out on a wide and then a tall screen, checking component
 * values first and the draw list's rectangles and transform after. The JSON goes through a content
 * folder and a type registry into a scene, which a headless host loads before one builder draws it
 * twice. The folder belongs to the test object and is disposed with it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Content;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutContentTests : IDisposable
{
    // A pop-up authored for 1280x720: centred in landscape, along the bottom in portrait, turned a little, with a
    // square rounded icon and a wrapped, shadowed caption.
    private const string Popup = """
        {"objects": [
          {"name": "Hud", "components": [{"type": "Canvas", "ReferenceResolution": [1280, 720], "ScreenMatchMode": "Expand"}], "children": [
            {"name": "Popup", "rotation": [0, 0, 90], "scale": [0.5, 0.5, 1], "components": [
              {"type": "RectTransform", "SizeDelta": [400, 200]},
              {"type": "PortraitLayout", "AnchorMin": [0, 0], "AnchorMax": [1, 0], "Pivot": [0.5, 0], "AnchoredPosition": [0, 40], "SizeDelta": [-80, 300]},
              {"type": "Image", "Color": "#202020", "CornerRadius": 24}
            ], "children": [
              {"name": "Icon", "components": [
                {"type": "RatioFitter", "FitMode": "FitInParent", "AspectRatio": 1},
                {"type": "Image", "CornerRadius": 8}
              ]},
              {"name": "Caption", "components": [
                {"type": "Text", "Value": "Try again?", "WordWrap": false, "Bold": true, "ShadowColor": "#00000080", "ShadowOffset": [3, -3], "BestFit": true, "MinFontSize": 12, "LineSpacing": 1.25}
              ]}
            ]}
          ]}
        ]}
        """;

    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_popup_authored_in_content_lays_out_for_both_orientations()
    {
        var types = new ContentTypeRegistry();
        // The JSON names its components by type, so the registry has to know their assembly before
        // the scene is loaded.
        types.RegisterAssembly(typeof(Canvas).Assembly);
        var scene = _folder.With("popup.scene.json", Popup).Loader(types).LoadScene("popup.scene.json");
        var caption = scene.Find("Hud/Popup/Caption")!.GetComponent<Text>()!;
        Assert.Equal((false, true, new Color(0f, 0f, 0f, 128f / 255f), new Vector2(3f, -3f), true, 12f, 1.25f),
            (caption.WordWrap, caption.Bold, caption.ShadowColor, caption.ShadowOffset, caption.BestFit, caption.MinFontSize, caption.LineSpacing));
        Assert.Equal(24f, scene.Find("Hud/Popup")!.GetComponent<Image>()!.CornerRadius);

        using var host = new HeadlessHost();
        host.Load(scene);
        var builder = new UiDrawListBuilder();
        var landscape = builder.Build(scene, new Vector2(1280f, 720f)).Items.ToArray();
        // The canvas scale is 1 here, so the box starts at (1280 - 400) / 2 = 440 and (720 - 200)
        // / 2 = 260. Rect leaves out the object's own scale and rotation; those travel in
        // Transform.
        Assert.Equal(new ScreenRect(440f, 260f, 400f, 200f), landscape[0].Rect);
        // With no RectTransform the icon starts from the whole 400 x 200 box; the largest square
        // in it is 200 wide, centred at 440 + 100 = 540.
        Assert.Equal(new ScreenRect(540f, 260f, 200f, 200f), landscape[1].Rect);
        // Halved and turned a quarter counter-clockwise about its centre: its top-left corner comes to the bottom left.
        var corner = Vector2.Transform(landscape[0].Rect.Min, landscape[0].Transform);
        Assert.Equal((590f, 460f), (MathF.Round(corner.X, 3), MathF.Round(corner.Y, 3)));

        var portrait = builder.Build(scene, new Vector2(720f, 1280f)).Items.ToArray();
        // The scale is min(720 / 1280, 1280 / 720) = 0.5625: width (1280 - 80) * 0.5625 = 675,
        // height 168.75, and top 1280 - 22.5 - 168.75, where 22.5 is the scaled margin of 40.
        Assert.Equal(new ScreenRect(22.5f, 1088.75f, 675f, 168.75f), portrait[0].Rect);
    }
}
