using Brambleway.Choreo.UI.Animations;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Plays N UI panels through the full engine loop, each a <see cref="Choreo"/> with two looping states, as a screen's
/// show and hide, whose clips (shared by the panels, as instances of one prefab share their assets) animate the panel's
/// position, size, alpha and fill and an icon's colour and rotation; every 30 frames each panel blends to its other
/// state over 0.25 s, so blends and plays run together all the time.
/// </summary>
internal static class ChoreoBenchmark
{
    private static readonly string[] StateNames = ["Show", "Hide"];

    public static int Run(string[] args)
    {
        var panels = Measurement.Option(args, "--panels", 500);
        var frames = Measurement.Option(args, "--frames", 5_000);

        using var host = new HeadlessHost();
        var scene = new Scene("bench");
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var clips = StateNames.Select(static (name, k) => Clip(name, 0.5f + 0.25f * k)).ToArray();
        var choreos = new Choreo[panels];
        for (var i = 0; i < panels; i++)
        {
            var panel = scene.CreateObject($"panel {i}", canvas);
            panel.AddComponent<RectTransform>();
            panel.AddComponent<CanvasGroup>();
            panel.AddComponent<Image>();
            var icon = scene.CreateObject("Icon", panel);
            icon.AddComponent<RectTransform>();
            icon.AddComponent<Image>();
            var choreo = panel.AddComponent<Choreo>();
            choreo.States = [.. clips.Select(static clip => new Choreo.ChoreoState { Name = clip.Name, Animation = clip, BlendDuration = 0.25f, Loop = true })];
            choreos[i] = choreo;
        }
        host.Load(scene);

        var frame = 0;
        void Step()
        {
            frame++;
            for (var i = 0; i < choreos.Length; i++)
                if ((frame + i) % 30 == 0) choreos[i].Play(StateNames[(frame + i) / 30 % StateNames.Length]);
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
        }

        var (micros, bytes) = Measurement.Frames(Step, warmupFrames: 300, frames);
        Console.WriteLine($"choreo: {panels} panels x {StateNames.Length} looping states of 6 channels, a blend every 30 frames per panel, {frames} frames");
        Console.WriteLine($"  time per frame:      {micros / 1000.0:F3} ms");
        Console.WriteLine($"  allocated per frame: {bytes:F1} bytes");
        return 0;
    }

    private static AnimationClipData Clip(string name, float length) => new()
    {
        Name = name,
        Length = length,
        Channels =
        [
            new() { Property = AnimatedProperty.AnchoredPosition, X = AnimationCurve.EaseInOut(0f, 0f, length, 40f), Y = AnimationCurve.Linear(0f, -10f, length, 10f) },
            new() { Property = AnimatedProperty.SizeDelta, X = AnimationCurve.EaseInOut(0f, 100f, length, 120f) },
            new() { Property = AnimatedProperty.Alpha, Value = AnimationCurve.Linear(0f, 0.5f, length, 1f) },
            new() { Property = AnimatedProperty.FillAmount, Value = AnimationCurve.Linear(0f, 0f, length, 1f) },
            new() { Path = "Icon", Property = AnimatedProperty.Color, R = AnimationCurve.Linear(0f, 1f, length, 0f), A = AnimationCurve.EaseInOut(0f, 0.2f, length, 1f) },
            new() { Path = "Icon", Property = AnimatedProperty.LocalRotation, Z = AnimationCurve.Linear(0f, 0f, length, 360f) },
        ],
    };
}
