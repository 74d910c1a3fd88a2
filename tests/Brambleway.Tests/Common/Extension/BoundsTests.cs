/*
 * Checks the rectangle helpers for UI elements: world boxes and corners, moving an element into
 * bounds, containment, conversion to another element's space, and intersection. The constructor
 * builds a canvas and Element adds rectangles to it in canvas units. World results are in pixels,
 * twice those units, while anchored positions and local rectangles stay in units, so expected
 * values depend on which side a helper returns.
 */
using System.Numerics;
using Brambleway.Common;
using Brambleway.Common.Extension;
using Engine.Scenes;
using Engine.UI;

namespace Brambleway.Tests.Common.Extension;

// A canvas of two pixels per unit on a 1280x720 screen: a 100x50 element centred on the screen spans (540, 310) to
// (740, 410) in the UI's world, pixels with y up.
public sealed class BoundsTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    /// <summary>
    /// Depth runs from -1 to 1 so that the flat boxes of the elements, at z 0, lie inside it.
    /// </summary>
    private static readonly Bounds WholeScreen = new(new Vector3(0f, 0f, -1f), new Vector3(1280f, 720f, 1f));

    private readonly Scene _scene = new("bounds");
    private readonly SceneObject _canvas;

    public BoundsTests()
    {
        _canvas = _scene.CreateObject("Canvas");
        var canvas = _canvas.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ScaleFactor = 2f;
    }

    private RectTransform Element(float x, float y, float width = 100f, float height = 50f, SceneObject? parent = null, float pivotX = 0.5f)
    {
        var rect = _scene.CreateObject("element", parent ?? _canvas).AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        rect.Pivot = new Vector2(pivotX, 0.5f);
        return rect;
    }

    /// <summary>
    /// Moving by (10, -20) units shifts the box 20 pixels right and 40 down, from (540, 310) to
    /// (560, 270). With pivot x 0 the left edge sits at the screen's centre, 640.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 540f, 310f)]
    [InlineData(10f, -20f, 0.5f, 560f, 270f)]
    [InlineData(0f, 0f, 0f, 640f, 310f)]
    public void The_world_box_spans_the_laid_out_rectangle_in_pixels_with_y_up(float x, float y, float pivotX, float minX, float minY)
    {
        var rect = Element(x, y, pivotX: pivotX);

        var box = rect.GetWorldBounds(Screen);
        var corners = rect.Get4WorldCornersWithAllocations(Screen);

        Assert.Equal(new Bounds(new Vector3(minX, minY, 0f), new Vector3(minX + 200f, minY + 100f, 0f)), box);
        Assert.Equal(box, rect.GetWorldBoundsWithAllocations(Screen));
        // The corners run clockwise from the bottom left: top left, top right, bottom right.
        Assert.Equal([box.Min, new Vector3(minX, minY + 100f, 0f), box.Max, new Vector3(minX + 200f, minY, 0f)], corners);
    }

    // Anchored x -290 puts the left edge 40 pixels (20 units) off screen; y 200 the top edge 90 pixels (45 units) above
    // it. A 1400-pixel element is first moved right by 60 pixels, then left by 120 so that its right edge is the screen's.
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, 0f)]
    [InlineData(-290f, 0f, 100f, -270f, 0f)]
    [InlineData(290f, 0f, 100f, 270f, 0f)]
    [InlineData(-290f, 200f, 100f, -270f, 155f)]
    [InlineData(0f, 0f, 700f, -30f, 0f)]
    public void Enclosing_moves_an_element_just_inside_the_bounds_and_the_maximum_corner_wins(float x, float y, float width, float movedX, float movedY)
    {
        var rect = Element(x, y, width);

        TransformExtensions.EncloseMove(WholeScreen, rect, Screen);

        // The move is found in pixels but applied in units: for the widest element, 60 right and
        // 120 left leave 60 pixels left, which is -30.
        Assert.Equal(new Vector2(movedX, movedY), rect.AnchoredPosition);
    }

    /// <summary>
    /// An equal box is held. One unit of shift pushes an edge out, and a width of 402 sticks out by
    /// one unit on both sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 50f, true)]
    [InlineData(0f, 0f, 400f, 200f, true)]
    [InlineData(1f, 0f, 400f, 200f, false)]
    [InlineData(0f, 0f, 402f, 200f, false)]
    public void A_container_holds_an_object_whose_box_lies_inside_its_own_edges_included(float x, float y, float width, float height, bool expected)
    {
        var container = Element(0f, 0f, 400f, 200f);
        var obj = Element(x, y, width, height);

        Assert.Equal(expected, container.ContainsObject(obj, Screen));
    }

    [Fact]
    public void A_rectangle_in_another_elements_space_is_measured_from_its_pivot_in_canvas_units()
    {
        // With pivot x 0, the origin of this space is its left edge at x -100, halfway up. The
        // other element's lower left corner is at (10 - 50, 20 - 25) = (-40, -5), so it lies 60 to
        // the right of that origin and 5 below.
        var space = Element(-100f, 0f, 400f, 200f, pivotX: 0f);
        var rect = Element(10f, 20f);

        Assert.Equal(new Vector2(60f, -5f), rect.GetPositionInOtherObjectsCoordinates(space, Screen));
        Assert.Equal(new Rect(60f, -5f, 100f, 50f), rect.ToLocal(space, Screen));
    }

    /// <summary>
    /// Rectangles that merely touch, as in the third row at x 10, give the all-zero rectangle, not
    /// one of no width at the shared edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 10f, 10f, 5f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 10f, 10f, 2f, 3f, 4f, 4f, 2f, 3f, 4f, 4f)]
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f, 5f, 5f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 10f, 10f, 20f, 20f, 5f, 5f, 0f, 0f, 0f, 0f)]
    public void The_intersection_is_the_overlap_or_empty(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), TransformExtensions.IntersectionRect(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)));
}
