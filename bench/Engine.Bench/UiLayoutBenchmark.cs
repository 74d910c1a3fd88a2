using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A canvas of N panels, each a rounded image with a button child and a wrapped, best-fitted label, run through the
/// pointer event stage (one hit test per graphic) and the draw list with every label laid out, as a renderer does:
/// once with every panel at rest and once with every panel turned and scaled, so the cost of transforms shows.
/// </summary>
internal static class UiLayoutBenchmark
{
    public static int Run(string[] args)
    {
        var panels = Measurement.Option(args, "--panels", 500);
        var frames = Measurement.Option(args, "--frames", 2_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        var transforms = new List<Transform>();
        for (var i = 0; i < panels; i++)
        {
            var panel = scene.CreateObject($"Panel {i}", canvas.SceneObject);
            var rect = panel.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(i % 25 * 50 + 40, i / 25 % 14 * 50 + 40);
            rect.SizeDelta = new Vector2(120f, 60f);
            panel.AddComponent<Image>().CornerRadius = 8f;
            var button = scene.CreateObject("Button", panel);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            var label = scene.CreateObject("Label", button).AddComponent<Text>();
            label.Value = "Play the level again";
            label.BestFit = true;
            transforms.Add(panel.Transform);
        }
        host.Load(scene);
        var builder = new UiDrawListBuilder();
        var layout = new TextLayout();
        var metrics = new FixedMetrics();
        var frame = 0;
        void Frame()
        {
            host.Input.MoveTo(new Vector2(frame * 7 % 1280, frame * 13 % 720));
            frame++;
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
            foreach (ref readonly var item in builder.Build(scene, host.Input.ScreenSize).Items)
                if (item.Graphic is Text text) layout.Build(text, item.Rect.Size, item.Scale, metrics);
        }

        var (restMicros, restBytes) = Measurement.Frames(Frame, warmupFrames: 300, frames);
        for (var i = 0; i < transforms.Count; i++)
        {
            transforms[i].LocalEulerAngles = new Vector3(0f, 0f, i * 7 % 360);
            transforms[i].LocalScale = new Vector3(1.25f, 0.8f, 1f);
        }
        var (turnedMicros, turnedBytes) = Measurement.Frames(Frame, warmupFrames: 300, frames);

        Console.WriteLine($"ui: {panels} panels of 3 graphics (hit-tested and listed), {panels} labels laid out, {frames} frames");
        Console.WriteLine($"  at rest: {restMicros / 1000.0:F3} ms, {restBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  turned:  {turnedMicros / 1000.0:F3} ms, {turnedBytes:F1} bytes allocated per frame");
        return 0;
    }

    // A proportional font's widths are close enough to a fixed half of the size for timing.
    private sealed class FixedMetrics : ITextMetrics
    {
        public float Advance(char c, float size) => size * 0.5f;
    }
}
