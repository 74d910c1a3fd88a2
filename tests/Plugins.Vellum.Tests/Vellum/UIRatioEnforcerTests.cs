/*
 * Checks how UIRatioEnforcer letterboxes a centre rectangle between two border bands on a headless
 * host. The constructor builds a root with three stretched children and hands their fitters to the
 * enforcer; Run then sets screen and platform, loads the scene and steps one frame. Results are
 * read as screen rectangles and as the borders' active flags. The expected numbers rest on a
 * target width-to-height ratio of 0.5625.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Vellum;

namespace Plugins.Vellum.Tests.Vellum;

public sealed class UIRatioEnforcerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("Letterbox");
    private readonly UIRatioEnforcer _enforcer;
    private readonly RectTransform _center;
    private readonly RectTransform _left;
    private readonly RectTransform _right;

    public UIRatioEnforcerTests()
    {
        var root = _scene.CreateObject("Root");
        Stretch(root.AddComponent<RectTransform>());
        _enforcer = root.AddComponent<UIRatioEnforcer>();
        _center = Child(root, "Center", new Vector2(0.5f, 0.5f));
        _left = Child(root, "Left", new Vector2(0f, 0.5f));
        _right = Child(root, "Right", new Vector2(1f, 0.5f));
        _enforcer.CenterRects = [Fitter(_center)];
        _enforcer.Borders = [Fitter(_left), Fitter(_right)];
    }

    public void Dispose() => _host.Dispose();

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
    }

    /// <summary>
    /// The pivot decides which edge stays put when a fitter changes the width: 0 holds the left
    /// band to the left edge, 1 the right band to the right edge, and 0.5 keeps the centre in the
    /// middle.
    /// </summary>
    private static RectTransform Child(SceneObject parent, string name, Vector2 pivot)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        Stretch(rect);
        rect.Pivot = pivot;
        // A size the letterbox must undo when it lets the rectangle fill its parent.
        rect.SizeDelta = new Vector2(-40f, -40f);
        return rect;
    }

    private static RatioFitter Fitter(RectTransform rect) => rect.SceneObject.AddComponent<RatioFitter>();

    private void Run(float width, float height, RuntimePlatform platform = RuntimePlatform.Android)
    {
        // Screen size and platforms are set before the load, so they are in place by the first
        // frame, in which the layout is applied.
        _host.Input.ScreenSize = new Vector2(width, height);
        _enforcer.TargetPlatforms = [platform];
        _host.Load(_scene);
        _host.StepFrames(1);
    }

    /// <summary>
    /// Uses the screen size at the moment of the call, so after a resize a frame must be stepped
    /// before reading.
    /// </summary>
    private ScreenRect Rect(RectTransform rect) => rect.GetScreenRect(_host.Input.ScreenSize);

    [Fact]
    public void A_screen_wider_than_the_target_keeps_the_centre_at_the_target_and_fills_the_bands_beside_it()
    {
        Run(768f, 1024f);

        // 1024 * 0.5625 = 576 wide, and the remaining 192 splits into two bands of 96.
        Assert.Equal(new ScreenRect(96f, 0f, 576f, 1024f), Rect(_center));
        Assert.All(_enforcer.Borders, border => Assert.Equal((0.75f - 0.5625f) * 0.5f, border.AspectRatio, 1e-6f));
        Assert.Equal(new ScreenRect(0f, 0f, 96f, 1024f), Rect(_left));
        Assert.Equal(new ScreenRect(672f, 0f, 96f, 1024f), Rect(_right));
        Assert.True(_left.SceneObject.ActiveSelf && _right.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows are a narrower screen (about 0.46), one exactly at 0.5625, and the wide screen of
    /// the previous test with only IOS targeted.
    /// </summary>
    [Theory]
    [InlineData(900f, 1950f, RuntimePlatform.Android)]
    [InlineData(720f, 1280f, RuntimePlatform.Android)]
    [InlineData(768f, 1024f, RuntimePlatform.IOS)]
    public void A_screen_no_wider_than_the_target_or_another_platform_fills_the_parent_without_borders(float width, float height, RuntimePlatform platform)
    {
        Run(width, height, platform);

        // A leftover size delta of -40 would show here, for example as 860 by 1910 on the first
        // screen.
        Assert.Equal(new ScreenRect(0f, 0f, width, height), Rect(_center));
        Assert.False(_left.SceneObject.ActiveSelf || _right.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_that_turns_narrower_drops_the_letterbox_and_one_that_turns_wider_brings_it_back()
    {
        Run(768f, 1024f);

        _host.Input.ScreenSize = new Vector2(900f, 1950f);
        _host.StepFrames(1);
        Assert.Equal(new ScreenRect(0f, 0f, 900f, 1950f), Rect(_center));
        Assert.False(_left.SceneObject.ActiveSelf);

        // Height is unchanged from the first size, so the centre is 576 again, with (1024 - 576) /
        // 2 = 224 on each side.
        _host.Input.ScreenSize = new Vector2(1024f, 1024f);
        _host.StepFrames(1);
        Assert.Equal(new ScreenRect(224f, 0f, 576f, 1024f), Rect(_center));
        Assert.True(_left.SceneObject.ActiveSelf);
    }
}
