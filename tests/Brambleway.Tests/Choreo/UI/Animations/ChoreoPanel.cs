using Brambleway.Common.Animations;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Brambleway.Tests.Choreo.UI.Animations;

// Imported inside the namespace: out here "Choreo" would name the namespace of these tests.
using global::Brambleway.Choreo.UI.Animations;

/// <summary>
/// A headless engine running one UI panel, "Canvas/Panel", with a rectangle, a canvas group, a sound source and a
/// <see cref="Choreo"/> with the given states; sounds without a source play on the panel's.
/// </summary>
public sealed class ChoreoPanel : IDisposable
{
    public ChoreoPanel(params Choreo.ChoreoState[] states) : this(true, states)
    {
    }

    public ChoreoPanel(bool active, params Choreo.ChoreoState[] states)
    {
        Scene = new Scene("choreo");
        Panel = Scene.CreateObject("Panel", Scene.CreateObject("Canvas"));
        Panel.SetActive(active);
        Rect = Panel.AddComponent<RectTransform>();
        Group = Panel.AddComponent<CanvasGroup>();
        Source = Panel.AddComponent<AudioSource>();
        Hook = Scene.CreateObject("Hook").AddComponent<FrameHook>();
        foreach (var state in states)
            foreach (var sound in (state.BlendSounds ?? []).Concat(state.AnimSounds ?? []))
                sound.Source ??= Source;
        Choreo = Panel.AddComponent<Choreo>();
        Choreo.States = [.. states];
        Host.Load(Scene);
    }

    public HeadlessHost Host { get; } = new();
    public Scene Scene { get; }
    public SceneObject Panel { get; }
    public RectTransform Rect { get; }
    public CanvasGroup Group { get; }
    public AudioSource Source { get; }
    public Choreo Choreo { get; }

    /// <summary>Runs code inside frames, after the panel's own updates.</summary>
    public FrameHook Hook { get; }

    /// <summary>The panel's X, where each test state holds its own mark: with marks of 100 and 200 it shows the states' weights.</summary>
    public float X => Rect.AnchoredPosition.X;

    public float Alpha => Group.Alpha;

    /// <summary>The times of the sounds played so far (each test sound's clip is named by its time), with the frame each played in.</summary>
    public IEnumerable<(string Sound, long Frame)> Played => Host.Audio.Played.Select(static p => (p.Clip.File, p.Frame));

    public long Frame => Host.Engine.Time.FrameCount;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>One frame that took <paramref name="realSeconds"/>.</summary>
    public void StepLong(float realSeconds) => Host.Engine.Step(realSeconds);

    public void Dispose() => Host.Dispose();
}

/// <summary>A component that runs test code in a frame's update and late update.</summary>
public sealed class FrameHook : Component
{
    public Action? OnUpdate { get; set; }

    public Action? OnLateUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}

/// <summary>Test states: each clip holds the panel's X at a mark and fades its alpha from 0 to 1 over its length.</summary>
internal static class TestStates
{
    public static Choreo.ChoreoState State(string name, float mark, float length = 1f, float blend = 0f)
    {
        var clip = new AnimationClipData
        {
            Name = name + " clip",
            Length = length,
            Channels =
            [
                new PropertyChannel { Property = AnimatedProperty.AnchoredPosition, X = new AnimationCurve(new Keyframe(0f, mark)) },
                new PropertyChannel { Property = AnimatedProperty.Alpha, Value = AnimationCurve.Linear(0f, 0f, length, 1f) },
            ],
        };
        return new Choreo.ChoreoState { Name = name, BlendDuration = blend, Animation = clip };
    }

    /// <summary>A sound at <paramref name="time"/> seconds whose clip is named by that time.</summary>
    public static AnimSound Sound(float time) => new() { Time = time, Audio = new SoundClip { File = Name(time) } };

    public static string Name(float time) => time.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
