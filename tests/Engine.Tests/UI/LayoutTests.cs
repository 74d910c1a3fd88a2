/*
 * Checks how anchors, pivot, position and size become screen rectangles, how a screen point is
 * turned back into an anchored position, and how a canvas picks its scale. Tests build a small
 * scene with two helpers and query it directly; only the draw list test loads its scene into a
 * host. Layout values are in canvas units with y up, while screen rectangles are in pixels with y
 * down from the top, so expected values involve both a scale and a flip.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Half the reference resolution on both axes, so the scale is 0.5 whatever the weighting
    /// between width and height.
    /// </summary>
    private static readonly Vector2 HalfScreen = new(960f, 540f);

    /// <summary>
    /// Leaves the scale mode at its default, which scales with the screen; tests that need another
    /// mode set it afterwards.
    /// </summary>
    private static (Scene Scene, Canvas Canvas) ScaledCanvas()
    {
        var scene = new Scene("Layout");
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        return (scene, canvas);
    }

    /// <summary>
    /// Arrays stand in for vectors because attribute arguments in the theories cannot hold a
    /// Vector2. Each array needs two entries, x then y.
    /// </summary>
    private static RectTransform Rect(Scene scene, SceneObject parent, float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size)
    {
        var rect = scene.CreateObject("Element", parent).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rect.AnchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rect.Pivot = new Vector2(pivot[0], pivot[1]);
        rect.AnchoredPosition = new Vector2(position[0], position[1]);
        rect.SizeDelta = new Vector2(size[0], size[1]);
        return rect;
    }

    // A 1920x1080 layout on a 960x540 screen: every canvas unit is half a pixel.
    [Theory]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 200f, 100f }, 430f, 245f, 100f, 50f)]
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 10f, 20f }, new[] { 100f, 50f }, 5f, 505f, 50f, 25f)]
    [InlineData(new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -10f, -10f }, new[] { 100f, 100f }, 905f, 5f, 50f, 50f)]
    [InlineData(new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { -40f, -20f }, 10f, 5f, 940f, 530f)]
    [InlineData(new[] { 0f, 1f }, new[] { 1f, 1f }, new[] { .5f, 1f }, new[] { 0f, 0f }, new[] { 0f, 100f }, 0f, 0f, 960f, 50f)]
    [InlineData(new[] { .5f, 0f }, new[] { .5f, 0f }, new[] { .5f, 0f }, new[] { 40f, 100f }, new[] { 300f, 120f }, 425f, 430f, 150f, 60f)]
    [InlineData(new[] { .25f, .25f }, new[] { .75f, .75f }, new[] { 0f, 0f }, new[] { 20f, 0f }, new[] { 0f, 0f }, 250f, 135f, 480f, 270f)]
    public void A_rectangle_follows_its_anchors_pivot_position_and_size_under_a_scaled_canvas(
        float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, float x, float y, float width, float height)
    {
        var (scene, canvas) = ScaledCanvas();

        var rect = Rect(scene, canvas.SceneObject, anchorMin, anchorMax, pivot, position, size);

        Assert.Equal(new ScreenRect(x, y, width, height), rect.GetScreenRect(HalfScreen));
    }

    [Theory]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { .5f, .5f })]
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 1f })]
    [InlineData(new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .25f, .75f })]
    [InlineData(new[] { 1f, 0f }, new[] { 1f, .5f }, new[] { 1f, 0f })]
    public void A_screen_point_turned_into_an_anchored_position_puts_the_pivot_on_it(float[] anchorMin, float[] anchorMax, float[] pivot)
    {
        var (scene, canvas) = ScaledCanvas();
        // A parent away from the screen's corner makes the conversion account for the parent's
        // origin as well as the scale.
        var panel = Rect(scene, canvas.SceneObject, [0f, 0f], [0f, 0f], [0f, 0f], [200f, 200f], [800f, 400f]);
        var rect = Rect(scene, panel.SceneObject, anchorMin, anchorMax, pivot, [0f, 0f], [60f, 40f]);
        var point = new Vector2(321f, 187f);

        // In the first case the anchor lies at (300, 200) pixels with y up and the point at (321,
        // 540 - 187 = 353). The difference of (21, 153) pixels divided by 0.5 gives an anchored
        // position of (42, 306).
        rect.AnchoredPosition = rect.ScreenPointToAnchoredPosition(point, HalfScreen);

        var placed = rect.GetScreenRect(HalfScreen);
        // The pivot is measured from the bottom-left corner, y up; screen rectangles run y down.
        Assert.Equal(point.X, placed.X + placed.Width * pivot[0], 3);
        Assert.Equal(point.Y, placed.Y + placed.Height * (1f - pivot[1]), 3);
        // A second route to the same pivot, asked of the layout by scene object, must agree with
        // the one worked out from the rectangle.
        var laidOutPivot = UiLayout.ScreenPivotOf(rect.SceneObject, HalfScreen);
        Assert.Equal(point.X, laidOutPivot.X, 3);
        Assert.Equal(point.Y, laidOutPivot.Y, 3);
    }

    [Fact]
    public void Children_lay_out_in_their_parents_rectangle_and_a_plain_child_fills_it()
    {
        var (scene, canvas) = ScaledCanvas();
        var panel = Rect(scene, canvas.SceneObject, [0f, 0f], [0f, 0f], [0f, 0f], [200f, 200f], [800f, 400f]);
        var plain = scene.CreateObject("Plain", panel.SceneObject);
        // Hung below the plain child, so its top-right anchor only lands in the panel's corner if
        // the plain child passes the panel's rectangle on: 500 - 50 = 450 across, 240 down.
        var corner = Rect(scene, plain, [1f, 1f], [1f, 1f], [1f, 1f], [0f, 0f], [100f, 100f]);

        // The panel spans x 100..500 and y-up 100..300 pixels, so its top is 540 - 300 = 240 down from the screen's top.
        Assert.Equal(new ScreenRect(100f, 240f, 400f, 200f), UiLayout.ScreenRectOf(plain, HalfScreen));
        Assert.Equal(new ScreenRect(450f, 240f, 50f, 50f), corner.GetScreenRect(HalfScreen));
    }

    [Fact]
    public void The_layout_holds_at_another_window_size()
    {
        var (scene, canvas) = ScaledCanvas();
        var rect = Rect(scene, canvas.SceneObject, [1f, 0f], [1f, 0f], [1f, 0f], [-100f, 100f], [400f, 200f]);

        var small = rect.GetScreenRect(HalfScreen);
        var large = rect.GetScreenRect(new Vector2(3840f, 2160f));

        // The scale goes from 0.5 to 2, so offsets, size and screen edges grow by the same factor
        // of 4: (710, 390, 200, 100) becomes (2840, 1560, 800, 400).
        Assert.Equal(new ScreenRect(small.X * 4f, small.Y * 4f, small.Width * 4f, small.Height * 4f), large);
    }

    [Theory]
    [InlineData(960f, 540f, 0f, 0.5f)]
    [InlineData(1920f, 540f, 0f, 1f)]
    [InlineData(1920f, 540f, 1f, 0.5f)]
    [InlineData(1920f, 540f, 0.5f, 0.70710677f)]
    [InlineData(3840f, 1080f, 0.5f, 1.4142135f)]
    public void Scale_with_screen_size_blends_width_and_height_geometrically(float width, float height, float match, float scale)
    {
        var (_, canvas) = ScaledCanvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFor(new Vector2(width, height)), 5);
    }

    [Fact]
    public void A_constant_pixel_size_canvas_ignores_the_screen_size()
    {
        var (scene, canvas) = ScaledCanvas();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ScaleFactor = 2f;
        var rect = Rect(scene, canvas.SceneObject, [0f, 1f], [0f, 1f], [0f, 1f], [10f, -10f], [50f, 20f]);

        // Margin and size are doubled by ScaleFactor alone; the reference resolution set by the
        // helper plays no part in this mode.
        Assert.Equal(new ScreenRect(20f, 20f, 100f, 40f), rect.GetScreenRect(new Vector2(300f, 200f)));
        Assert.Equal(new ScreenRect(20f, 20f, 100f, 40f), rect.GetScreenRect(new Vector2(3000f, 2000f)));
    }

    [Fact]
    public void The_draw_list_uses_the_same_rectangles_and_scale_as_the_layout()
    {
        var (scene, canvas) = ScaledCanvas();
        var rect = Rect(scene, canvas.SceneObject, [0f, 0f], [0f, 0f], [0f, 0f], [10f, 20f], [100f, 50f]);
        rect.SceneObject.AddComponent<Image>();

        using var host = new HeadlessHost();
        host.Load(scene);

        var draw = Assert.Single(new UiDrawListBuilder().Build(scene, HalfScreen).Items.ToArray());

        Assert.Equal(rect.GetScreenRect(HalfScreen), draw.Rect);
        // The scale travels with the item beside the rectangle, which is already in pixels.
        Assert.Equal(0.5f, draw.Scale);
    }
}
