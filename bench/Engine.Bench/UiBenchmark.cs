/*
 * Measures what a user interface costs per frame when idle and under keyboard input, and relates
 * both to the cost of building its draw list. The screens are built once and the same loaded scene
 * serves three measurements in turn. The first two step the engine with the pointer moving, and
 * share one frame counter, so the sweep carries on from one to the next. The third only builds the
 * draw list over the state they leave, without stepping.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Steps the full engine loop over N screens of widgets (buttons with shortcuts, toggles in a group, sliders, a field
/// and a dropdown, each with a label) while the pointer sweeps the screen, first with no keys, then with Tab and a
/// shortcut key pressed every frame, the keyboard's worst case. The reference is one walk of the same UI by the draw
/// list builder, the renderer's own per-frame work.
/// </summary>
internal static class UiBenchmark
{
    /// <summary>
    /// Fills the grid of five columns and four rows laid out in Screen; a widget with index 20
    /// would be anchored at 4.5 / 4, beyond its parent's edge.
    /// </summary>
    private const int WidgetsPerScreen = 20;

    public static int Run(string[] args)
    {
        var screens = Measurement.Option(args, "--screens", 10);
        var frames = Measurement.Option(args, "--frames", 5_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        for (var s = 0; s < screens; s++) Screen(scene, s);
        host.Load(scene);
        var input = host.Input;
        var frame = 0;

        // Arguments are evaluated left to right, so both coordinates use the same frame number and
        // the increment comes after. Frame 200 gives x = 1400 % 1280 = 120 and y = 2600 % 720 =
        // 440.
        void Sweep() => input.MoveTo(new Vector2(frame * 7 % 1280, frame++ * 13 % 720));

        var (idleMicros, idleBytes) = Measurement.Frames(() =>
        {
            Sweep();
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
        }, warmupFrames: 300, frames);
        var (keyMicros, keyBytes) = Measurement.Frames(() =>
        {
            Sweep();
            // The keys go down on one frame and up on the next, because a key has to be released
            // before it can be pressed anew.
            if (frame % 2 == 0)
            {
                input.PressKey(Key.Tab);
                input.PressKey(Key.Escape);
            }
            else
            {
                input.ReleaseKey(Key.Tab);
                input.ReleaseKey(Key.Escape);
            }
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
        }, warmupFrames: 300, frames);
        var builder = new UiDrawListBuilder();
        var (walkMicros, walkBytes) = Measurement.Frames(() => builder.Build(scene, input.ScreenSize), warmupFrames: 300, frames);

        // The graphics count comes from the last list built, so this must follow the walk.
        Console.WriteLine($"ui: {screens} screens x {WidgetsPerScreen} widgets ({builder.List.Items.Length} graphics), pointer sweeping, {frames} frames");
        Console.WriteLine($"  idle frame:          {idleMicros:F1} us, {idleBytes:F1} bytes allocated");
        Console.WriteLine($"  frame with keys:     {keyMicros:F1} us, {keyBytes:F1} bytes allocated");
        Console.WriteLine($"  draw list (1 walk):  {walkMicros:F1} us, {walkBytes:F1} bytes allocated");
        // Dividing by the walk, timed on the same machine and scene, gives a figure easier to
        // compare between machines than raw microseconds.
        Console.WriteLine($"  idle / walk:         {idleMicros / walkMicros:F2}");
        Console.WriteLine($"  keys / walk:         {keyMicros / walkMicros:F2}");
        return 0;
    }

    private static void Screen(Scene scene, int index)
    {
        var canvas = scene.CreateObject($"Screen {index}").AddComponent<Canvas>();
        canvas.SortOrder = index;
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < WidgetsPerScreen; i++)
        {
            var obj = scene.CreateObject($"Widget {i}", canvas.SceneObject);
            var rect = obj.AddComponent<RectTransform>();
            // Both anchors sit at the centre of the widget's cell: index 7 is column 2, row 1, so
            // (2.5 / 5, 1.5 / 4) = (0.5, 0.375).
            rect.AnchorMin = rect.AnchorMax = new Vector2((i % 5 + 0.5f) / 5f, (i / 5 + 0.5f) / 4f);
            // Shifts each screen a little further, so widgets of stacked canvases do not coincide
            // exactly.
            rect.AnchoredPosition = new Vector2(index * 13f, index * 7f);
            rect.SizeDelta = new Vector2(200f, 60f);
            obj.AddComponent<Image>();
            switch (i % 5)
            {
                // Every button takes the same shortcut, so one press of Escape concerns four
                // buttons on each screen, 40 with the default ten.
                case 0: obj.AddComponent<Button>().Shortcut = Key.Escape; break;
                case 1: obj.AddComponent<Toggle>().Group = group; break;
                case 2: obj.AddComponent<Slider>(); break;
                case 3: obj.AddComponent<InputField>().TextComponent = Label(scene, obj); break;
                default: obj.AddComponent<Dropdown>().CaptionText = Label(scene, obj); break;
            }
            // The field and the dropdown already got their label in the switch, where it is also
            // wired to them.
            if (i % 5 is 0 or 1 or 2) Label(scene, obj);
        }
    }

    private static Text Label(Scene scene, SceneObject parent)
    {
        var label = scene.CreateObject("Label", parent).AddComponent<Text>();
        label.Value = parent.Name;
        return label;
    }
}
