/*
 * Compares the per-frame time and allocation of animated UI against idle UI, then the cost of one
 * number format against the library's. Run builds the whole scene and loads it into a headless
 * host, and a local frame function then does the stepping and draw-list building that the first
 * two measurements time. Their order matters: the animated pass needs the components enabled, and
 * they are switched off for good before the still pass. The two formatting passes use neither the
 * scene nor the host.
 */
using System.Globalization;
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Brambleway.Common;
using Brambleway.UI.Extensions;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Steps the full engine loop and lays the UI out for drawing over N panels, each a mesh image (a ring of 48
/// triangles) with four looping auto-animations (alpha, rotation, position, UV window) and a label showing a number
/// formatted every frame. The reference is the same frames with the animations and the formatting switched off: what
/// the loop and the layout cost on their own. Then a number formatted alone, against the base library's own
/// allocation-free formatting of the same double into a span.
/// </summary>
internal static class AutoAnimationBenchmark
{
    public static int Run(string[] args)
    {
        var panels = Measurement.Option(args, "--panels", 500);
        var frames = Measurement.Option(args, "--frames", 5_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ring = Ring(24);
        var sprite = new Sprite { Texture = "ui/ring.png" };
        var animations = new List<AutoAnimation>();
        var labels = new (NumericString Number, Text Label, AutoRotation Source)[panels];
        for (var i = 0; i < panels; i++)
        {
            var panel = scene.CreateObject($"panel {i}", canvas);
            panel.AddComponent<RectTransform>().SizeDelta = new Vector2(80f, 80f);
            panel.AddComponent<CanvasGroup>();
            var image = panel.AddComponent<MeshImage>();
            image.mesh = ring;
            image.Sprite = sprite;
            // Staggers the loop lengths in seven steps so the panels don't all wrap on the same
            // frame: panel 9 gets 0.5 + 2 * 0.1 = 0.7, hence 1.4 for its position and 2.1 for its
            // UV window.
            var time = 0.5f + i % 7 * 0.1f;
            animations.Add(Looping(panel.AddComponent<AutoAlphaCanvas>(), time));
            var rotation = Looping(panel.AddComponent<AutoRotation>(), time);
            rotation.Local = true;
            rotation.to = new Vector3(0f, 0f, 360f);
            animations.Add(rotation);
            var move = Looping(panel.AddComponent<AutoPosition>(), time * 2f);
            move.to = new Vector2(40f, 20f);
            animations.Add(move);
            var uv = Looping(panel.AddComponent<AutoUV>(), time * 3f);
            uv.from = new Rect(0f, 0f, 0.5f, 1f);
            uv.to = new Rect(0.5f, 0f, 0.5f, 1f);
            animations.Add(uv);
            var label = scene.CreateObject("Label", panel).AddComponent<Text>();
            // The rotation is kept beside the label because its running time supplies the number
            // shown.
            labels[i] = (new NumericString("0", "0#", '.'), label, rotation);
        }
        host.Load(scene);
        var builder = new UiDrawListBuilder();
        var screen = host.Input.ScreenSize;

        // The flag gates only the text formatting; the animations themselves stop through their
        // Enabled property.
        void Frame(bool animate)
        {
            if (animate)
            {
                for (var i = 0; i < labels.Length; i++)
                {
                    var (number, label, source) = labels[i];
                    // This runs before the step, so the label shows the time reached by the
                    // previous step.
                    number.SetValue(source.TimeSpent * 100d);
                    label.Buffer = number.ToTextBuffer();
                }
            }
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
            // Building after the step lays out the values which that step has just written.
            builder.Build(scene, screen);
        }

        var (animatedMicros, animatedBytes) = Measurement.Frames(() => Frame(animate: true), warmupFrames: 300, frames);
        // The labels are left holding their last text, so still frames have text to lay out too.
        foreach (var animation in animations) animation.Enabled = false;
        var (stillMicros, stillBytes) = Measurement.Frames(() => Frame(animate: false), warmupFrames: 300, frames);

        var formatter = new NumericString("0", "0#", '.');
        var span = new char[32];
        // Captured by both lambdas below, so it keeps rising and successive calls get different
        // numbers.
        var value = 0d;
        // Batching spreads the delegate call over many formats; the printed figures divide it out
        // again, so 250 us per frame means 250 ns per number.
        const int formats = 1000;
        var (formatMicros, formatBytes) = Measurement.Frames(() =>
        {
            for (var i = 0; i < formats; i++)
            {
                formatter.SetValue(value += 0.37);
                formatter.ToTextBuffer();
            }
        }, warmupFrames: 100, frames);
        var (libraryMicros, libraryBytes) = Measurement.Frames(() =>
        {
            for (var i = 0; i < formats; i++) (value += 0.37).TryFormat(span, out _, "0.0#", CultureInfo.InvariantCulture);
        }, warmupFrames: 100, frames);

        Console.WriteLine($"auto-animations: {panels} panels x 4 looping auto-animations, a mesh image of {ring.Triangles.Length / 3} triangles and a formatted label, {frames} frames");
        Console.WriteLine($"  animated frame:      {animatedMicros:F1} us, {animatedBytes:F1} bytes allocated");
        Console.WriteLine($"  still frame:         {stillMicros:F1} us, {stillBytes:F1} bytes allocated");
        Console.WriteLine($"  animated / still:    {animatedMicros / stillMicros:F2}");
        Console.WriteLine($"  number formatted:    {formatMicros * 1000.0 / formats:F1} ns, {formatBytes / formats:F2} bytes allocated");
        Console.WriteLine($"  double.TryFormat:    {libraryMicros * 1000.0 / formats:F1} ns, {libraryBytes / formats:F2} bytes allocated");
        Console.WriteLine($"  formatted / library: {formatMicros / libraryMicros:F2}");
        return 0;
    }

    /// <summary>
    /// Returns the concrete type, so the caller can go on to set members such as the end value
    /// without a cast.
    /// </summary>
    private static T Looping<T>(T animation, float time) where T : AutoAnimation
    {
        animation.time = time;
        animation.loop = true;
        return animation;
    }

    /// <summary>
    /// Builds a flat ring from pairs of vertices, inner at even indices and outer at odd. The pair
    /// at angle zero is repeated at the full turn, so the last segment needs no index wrap: 24
    /// segments give 50 vertices and 144 indices.
    /// </summary>
    private static MeshData Ring(int segments)
    {
        var vertices = new Vector3[2 * (segments + 1)];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[6 * segments];
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            // Radii 0.3 and 0.5 around (0.5, 0.5) keep the ring inside the unit square, which lets
            // the positions serve directly as texture coordinates below.
            vertices[2 * s] = new Vector3(0.5f + 0.3f * cos, 0.5f + 0.3f * sin, 0f);
            vertices[2 * s + 1] = new Vector3(0.5f + 0.5f * cos, 0.5f + 0.5f * sin, 0f);
            uv[2 * s] = new Vector2(vertices[2 * s].X, vertices[2 * s].Y);
            uv[2 * s + 1] = new Vector2(vertices[2 * s + 1].X, vertices[2 * s + 1].Y);
        }
        for (var s = 0; s < segments; s++)
        {
            // Each segment is a quad between pair s and the next, split into two triangles of
            // equal winding: segment 1 gives (2, 4, 3) and (3, 4, 5).
            var a = 2 * s;
            triangles[6 * s] = a;
            triangles[6 * s + 1] = a + 2;
            triangles[6 * s + 2] = a + 1;
            triangles[6 * s + 3] = a + 1;
            triangles[6 * s + 4] = a + 2;
            triangles[6 * s + 5] = a + 3;
        }
        return new MeshData { Name = "Ring", Vertices = vertices, Uv = uv, Triangles = triangles };
    }
}
