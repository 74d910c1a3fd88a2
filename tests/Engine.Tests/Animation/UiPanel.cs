using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Animation;

/// <summary>
/// A headless engine running a small screen: "Panel" (rectangle, canvas group, image, animator) on a canvas, with the
/// children "Icon" (rectangle, image), "Badge" (inactive) and "Marker" (a 3D mesh), and a graph for the panel's animator.
/// </summary>
public sealed class UiPanel : IDisposable
{
    public UiPanel()
    {
        var scene = new Scene("ui");
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Panel = scene.CreateObject("Panel", canvas);
        Rect = Panel.AddComponent<RectTransform>();
        Rect.AnchoredPosition = new Vector2(10f, 20f);
        Group = Panel.AddComponent<CanvasGroup>();
        Image = Panel.AddComponent<Image>();
        Image.FillAmount = 0.25f;
        Animator = Panel.AddComponent<Animator>();
        var icon = scene.CreateObject("Icon", Panel);
        IconRect = icon.AddComponent<RectTransform>();
        IconImage = icon.AddComponent<Image>();
        Badge = scene.CreateObject("Badge", Panel);
        Badge.SetActive(false);
        Marker = scene.CreateObject("Marker", Panel).AddComponent<MeshRenderer>();
        Host.Load(scene);
        Graph = new AnimationGraph(Animator);
        Output = Graph.CreateOutput("Animation");
    }

    public HeadlessHost Host { get; } = new();
    public SceneObject Panel { get; }
    public RectTransform Rect { get; }
    public CanvasGroup Group { get; }
    public Image Image { get; }
    public Animator Animator { get; }
    public RectTransform IconRect { get; }
    public Image IconImage { get; }
    public SceneObject Badge { get; }
    public MeshRenderer Marker { get; }
    public AnimationGraph Graph { get; }
    public AnimationOutput Output { get; }

    /// <summary>A mixer with one player per clip, connected in order, made the output's source.</summary>
    public ClipMixer Mix(params AnimationClipData[] clips)
    {
        var mixer = Graph.CreateMixer(clips.Length);
        for (var i = 0; i < clips.Length; i++) mixer.Connect(Graph.CreateClipPlayer(clips[i]), i);
        Output.Source = mixer;
        return mixer;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Clips of property channels built in code.</summary>
internal static class ChannelClips
{
    public static AnimationClipData Clip(float length, params PropertyChannel[] channels) => new() { Name = "Clip", Length = length, Channels = channels };

    /// <summary>The panel's anchored X held at <paramref name="x"/>.</summary>
    public static PropertyChannel PanelX(float x) => new() { Property = AnimatedProperty.AnchoredPosition, X = Constant(x) };

    /// <summary>The panel's canvas-group alpha from 0 to 1 over <paramref name="length"/> seconds.</summary>
    public static PropertyChannel FadeIn(float length) => new() { Property = AnimatedProperty.Alpha, Value = AnimationCurve.Linear(0f, 0f, length, 1f) };

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));
}
