/*
 * Checks how a canvas made for a landscape screen behaves in a portrait one, by its scale and by a
 * component that swaps in other rectangle values. One helper builds a canvas in a given match
 * mode, and another builds on it an element with both landscape and portrait values. The same
 * scene can be asked for different screen sizes, since the size is passed with the query.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class OrientationTests
{
    private static readonly Vector2 Landscape = new(1280f, 720f);
    private static readonly Vector2 Portrait = new(720f, 1280f);

    private static (Scene Scene, Canvas Canvas) Hud(ScreenMatchMode mode)
    {
        var scene = new Scene("Hud");
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = Landscape;
        canvas.ScreenMatchMode = mode;
        // Set for the expand and shrink modes too, where it must have no effect: at 2560 x 1080 a
        // blend would give about 1.73, not 1.5 or 2.
        canvas.MatchWidthOrHeight = 0.5f;
        return (scene, canvas);
    }

    /// <summary>
    /// Anchors and pivot share one point, so the size is exactly SizeDelta and the position is the
    /// offset from that point of the parent to the same point of the element.
    /// </summary>
    private static RectTransform Rect(Scene scene, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = scene.CreateObject("Element", parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1280f, 720f, 1f)]
    [InlineData(ScreenMatchMode.Expand, 720f, 1280f, 0.5625f)]
    [InlineData(ScreenMatchMode.Expand, 2560f, 1080f, 1.5f)]
    [InlineData(ScreenMatchMode.Shrink, 720f, 1280f, 1.7777778f)]
    [InlineData(ScreenMatchMode.Shrink, 2560f, 1080f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 720f, 1280f, 1f)]
    public void Expand_fits_the_reference_resolution_on_the_screen_and_shrink_covers_it(ScreenMatchMode mode, float width, float height, float scale)
    {
        var (_, canvas) = Hud(mode);

        Assert.Equal(scale, canvas.ScaleFor(new Vector2(width, height)), 5);
    }

    [Fact]
    public void An_expanding_canvas_shows_a_landscape_layout_whole_in_a_portrait_window()
    {
        var (scene, canvas) = Hud(ScreenMatchMode.Expand);
        var reference = Rect(scene, canvas.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, Landscape);
        var corner = Rect(scene, canvas.SceneObject, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(200f, 100f));

        // 0.5625 pixels per unit: the reference spans the width; the corner element keeps its margin to the corner.
        Assert.Equal(new ScreenRect(0f, 437.5f, 720f, 405f), reference.GetScreenRect(Portrait));
        Assert.Equal(new ScreenRect(1040f, 580f, 200f, 100f), corner.GetScreenRect(Landscape));
        // The margin of 40 becomes 22.5 pixels, so the left edge is 720 - 22.5 - 112.5 = 585 and
        // the top 1280 - 22.5 - 56.25 = 1201.25.
        Assert.Equal(new ScreenRect(585f, 1201.25f, 112.5f, 56.25f), corner.GetScreenRect(Portrait));
    }

    /// <summary>
    /// Constant pixel size takes the screen out of the scale, so a changed rectangle can only come
    /// from the portrait values. Landscape has a fixed box at the top left, portrait a strip
    /// stretched along the bottom.
    /// </summary>
    private static (Scene Scene, RectTransform Rect, PortraitLayout Portrait) Switching()
    {
        var (scene, canvas) = Hud(ScreenMatchMode.Expand);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var rect = Rect(scene, canvas.SceneObject, new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(300f, 100f));
        var portrait = rect.SceneObject.AddComponent<PortraitLayout>();
        portrait.AnchorMin = Vector2.Zero;
        portrait.AnchorMax = new Vector2(1f, 0f);
        portrait.Pivot = new Vector2(0.5f, 0f);
        portrait.AnchoredPosition = new Vector2(0f, 30f);
        portrait.SizeDelta = new Vector2(-40f, 200f);
        return (scene, rect, portrait);
    }

    [Theory]
    [InlineData(1280f, 720f, 20f, 20f, 300f, 100f)]
    [InlineData(720f, 1280f, 20f, 1050f, 680f, 200f)]
    [InlineData(800f, 800f, 20f, 20f, 300f, 100f)]
    public void A_portrait_layout_replaces_the_rect_values_only_while_the_screen_is_taller_than_wide(float width, float height, float x, float y, float w, float h)
    {
        var (scene, rect, _) = Switching();
        rect.SceneObject.AddComponent<Image>();
        var screen = new Vector2(width, height);

        using var host = new HeadlessHost();
        host.Load(scene);

        var draw = Assert.Single(new UiDrawListBuilder().Build(scene, screen).Items.ToArray());

        Assert.Equal(new ScreenRect(x, y, w, h), rect.GetScreenRect(screen));
        Assert.Equal(draw.Rect, rect.GetScreenRect(screen));
    }

    [Fact]
    public void A_disabled_portrait_layout_leaves_the_rect_transform_in_charge()
    {
        var (_, rect, portrait) = Switching();
        portrait.Enabled = false;

        // The screen is portrait, yet the result is the landscape box, because the component no
        // longer counts once disabled.
        Assert.Equal(new ScreenRect(20f, 20f, 300f, 100f), rect.GetScreenRect(Portrait));
    }

    [Fact]
    public void A_fitter_reshapes_the_portrait_rectangle()
    {
        var (_, rect, _) = Switching();
        // The fitter works on the rectangle after the portrait values have been applied; on the
        // landscape width of 300 it would give a height of 75.
        var fitter = rect.SceneObject.AddComponent<RatioFitter>();
        fitter.FitMode = RatioFitMode.WidthControlsHeight;
        fitter.AspectRatio = 4f;

        // 680 wide in portrait, so 170 tall, still standing on its bottom pivot 30 above the screen's bottom.
        Assert.Equal(new ScreenRect(20f, 1080f, 680f, 170f), rect.GetScreenRect(Portrait));
    }
}
