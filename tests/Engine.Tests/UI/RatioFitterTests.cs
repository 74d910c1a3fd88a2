/*
 * Checks how a RatioFitter changes the rectangle that UiLayout gives a UI object, and that the
 * draw list and the objects below it use the changed rectangle. The tests share a fixture that
 * builds a canvas, a parent and a child with a chosen pivot; each then adds a fitter to the child
 * and compares screen rectangles measured from the top-left.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class RatioFitterTests
{
    private static readonly Vector2 Screen = new(1000f, 500f);

    // A 400x200 parent at (100, 100) from the top-left of a one-pixel-per-unit canvas, with a centred 100x50 child.
    private static (Scene Scene, SceneObject Child) Fixture(Vector2 pivot)
    {
        var scene = new Scene("Fitter");
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var parent = scene.CreateObject("Parent", canvas.SceneObject).AddComponent<RectTransform>();
        // Anchor and pivot sit at the parent's top-left corner, where layout Y points up, so an
        // offset of -100 puts it 100 pixels down the screen.
        parent.AnchorMin = parent.AnchorMax = parent.Pivot = new Vector2(0f, 1f);
        parent.AnchoredPosition = new Vector2(100f, -100f);
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = scene.CreateObject("Child", parent.SceneObject).AddComponent<RectTransform>();
        child.Pivot = pivot;
        child.SizeDelta = new Vector2(100f, 50f);
        return (scene, child.SceneObject);
    }

    /// <summary>
    /// The pivot stays put while the size changes: width 100 at ratio 4 gives height 25, so a
    /// centred child moves from y 175 to 187.5. In the two parent modes the pivot shares out the
    /// difference instead: at ratio 1 a 200x200 square starts at x 200 when centred and at x 100
    /// with pivot 0.
    /// </summary>
    [Theory]
    [InlineData(RatioFitMode.None, 4f, .5f, .5f, 250f, 175f, 100f, 50f)]
    [InlineData(RatioFitMode.WidthControlsHeight, 4f, .5f, .5f, 250f, 187.5f, 100f, 25f)]
    [InlineData(RatioFitMode.WidthControlsHeight, 4f, 0f, 1f, 300f, 200f, 100f, 25f)]
    [InlineData(RatioFitMode.HeightControlsWidth, 4f, .5f, .5f, 200f, 175f, 200f, 50f)]
    [InlineData(RatioFitMode.FitInParent, 1f, .5f, .5f, 200f, 100f, 200f, 200f)]
    [InlineData(RatioFitMode.FitInParent, 4f, .5f, .5f, 100f, 150f, 400f, 100f)]
    [InlineData(RatioFitMode.FitInParent, 1f, 0f, 0f, 100f, 100f, 200f, 200f)]
    [InlineData(RatioFitMode.EnvelopeParent, 1f, .5f, .5f, 100f, 0f, 400f, 400f)]
    [InlineData(RatioFitMode.EnvelopeParent, 4f, .5f, .5f, -100f, 100f, 800f, 200f)]
    public void The_fitter_reshapes_the_placed_rectangle_to_its_ratio(RatioFitMode mode, float ratio, float pivotX, float pivotY, float x, float y, float width, float height)
    {
        var (_, child) = Fixture(new Vector2(pivotX, pivotY));
        var fitter = child.AddComponent<RatioFitter>();
        fitter.FitMode = mode;
        fitter.AspectRatio = ratio;

        Assert.Equal(new ScreenRect(x, y, width, height), UiLayout.ScreenRectOf(child, Screen));
    }

    [Fact]
    public void What_is_below_a_fitted_rectangle_lays_out_in_it_and_is_drawn_there()
    {
        var (scene, child) = Fixture(new Vector2(0.5f, 0.5f));
        var fitter = child.AddComponent<RatioFitter>();
        // The ratio is left at its default, which the expected 200x200 square in a 400x200 parent
        // shows to be 1.
        fitter.FitMode = RatioFitMode.FitInParent;
        var fill = scene.CreateObject("Fill", child);
        fill.AddComponent<Image>();

        using var host = new HeadlessHost();
        host.Load(scene);

        // Just the fill has an Image, so a single item is expected.
        var draw = Assert.Single(new UiDrawListBuilder().Build(scene, Screen).Items.ToArray());

        Assert.Equal(new ScreenRect(200f, 100f, 200f, 200f), draw.Rect);
        Assert.Equal(draw.Rect, UiLayout.ScreenRectOf(fill, Screen));
    }

    [Fact]
    public void A_ratio_must_be_positive()
    {
        var fitter = new RatioFitter();

        Assert.Throws<ArgumentOutOfRangeException>(() => fitter.AspectRatio = 0f);
    }
}
