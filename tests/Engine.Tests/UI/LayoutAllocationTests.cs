/*
 * Measures that a busy interface allocates no managed memory per frame once it has warmed up.
 * Twelve panels, each with a fitted badge and a best-fit label, are turned and scaled while the
 * screen switches orientation and the pointer moves and clicks. One local function runs the
 * frames, first to warm up and then between two readings of the thread's allocation counter. The
 * draw list builder and text layout are created once and reused, so their buffers can settle
 * before the measurement.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class LayoutAllocationTests : IDisposable
{
    private static readonly Vector2 Landscape = new(1280f, 720f);
    private static readonly Vector2 Portrait = new(720f, 1280f);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Turned_fitted_and_switching_layouts_and_their_text_allocate_nothing_per_frame_once_warm()
    {
        var canvas = _ui.Canvas;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = Landscape;
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        var clicks = 0;
        var panels = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var panel = _ui.Element($"Panel {i}", canvas.SceneObject, i % 4 * 320, i / 4 * 240, 300, 220);
            panel.GetComponent<Image>()!.CornerRadius = 12f;
            var portrait = panel.AddComponent<PortraitLayout>();
            portrait.AnchorMin = portrait.AnchorMax = portrait.Pivot = new Vector2(0f, 1f);
            // The minus applies before the integer division, which rounds towards zero: panel 5
            // gets (640, -420), the second column of the third row.
            portrait.AnchoredPosition = new Vector2(i % 2 * 640, -i / 2 * 210);
            portrait.SizeDelta = new Vector2(600f, 200f);
            panels.Add(panel);
            var badge = _ui.Scene.CreateObject("Badge", panel);
            badge.AddComponent<RectTransform>().SizeDelta = new Vector2(80f, 80f);
            var fitter = badge.AddComponent<RatioFitter>();
            fitter.FitMode = RatioFitMode.FitInParent;
            badge.AddComponent<Image>().FillMethod = ImageFillMethod.Radial360;
            badge.AddComponent<Button>().Clicked.Subscribe(() => clicks++);
            var label = _ui.Scene.CreateObject("Label", badge).AddComponent<Text>();
            label.Value = "Turn, fit and wrap this label";
            label.BestFit = true;
            label.CaretIndex = 5;
        }
        var builder = new UiDrawListBuilder();
        var layout = new TextLayout();
        var metrics = new HalfWidthMetrics();
        // Kept outside Run so the measured frames carry on from 300 instead of replaying the
        // warm-up.
        var frame = 0;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Switches every 50 frames, so the 300 warm-up frames pass through both
                // orientations three times.
                _ui.Host.Input.ScreenSize = frame / 50 % 2 == 0 ? Landscape : Portrait;
                for (var p = 0; p < panels.Count; p++)
                {
                    panels[p].Transform.LocalEulerAngles = new Vector3(0f, 0f, frame + p * 30);
                    panels[p].Transform.LocalScale = new Vector3(1f + p % 3 * 0.25f, 1f, 1f);
                }
                // Both coordinates stay below 720, the shorter side, so the pointer is on the
                // screen in either orientation.
                _ui.Host.Input.MoveTo(new Vector2(frame * 7 % 720, frame * 13 % 720));
                // Pressed on frames 0, 5, 10 and released two frames later, so a click can
                // complete within each five frames.
                if (frame % 5 == 0) _ui.Host.Input.Press();
                if (frame % 5 == 2) _ui.Host.Input.Release();
                _ui.Host.StepFrames(1);
                foreach (ref readonly var item in builder.Build(_ui.Scene, _ui.Host.Input.ScreenSize).Items)
                {
                    if (item.Graphic is not Text text) continue;
                    layout.Build(text, item.Rect.Size, item.Scale, metrics);
                    layout.CaretPosition(text.CaretIndex, item.Rect, text.Alignment);
                }
            }
        }
        Run(300);
        var clicksBefore = clicks;

        // The counter covers this thread alone, so allocations made by other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without clicks the zero would prove little, since the click path would not have run
        // while measured.
        Assert.True(clicks > clicksBefore, "turned buttons must keep being clicked while measured");
        // Twelve panels with three graphics each: the panel image, the badge image and the label.
        // It confirms that they were all still being listed on the last frame.
        Assert.Equal(36, builder.List.Items.Length);
    }
}
