using Brambleway.AutoAnimationsScripts;
using Brambleway.Common.Animations;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Brambleway.Tests.AutoAnimationsScripts;

/// <summary>
/// A headless engine with frames of 1/64 s (whole binary fractions, so times add up exactly) running one object,
/// "Target", with a sound source; animations are added to it before <see cref="Start"/>.
/// </summary>
public sealed class AnimatedObject : IDisposable
{
    public const float Frame = 1f / 64f;

    public AnimatedObject()
    {
        Scene = new Scene("auto-animations");
        Target = Scene.CreateObject("Target");
        Source = Target.AddComponent<AudioSource>();
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);
    public Scene Scene { get; }
    public SceneObject Target { get; }
    public AudioSource Source { get; }

    /// <summary>The interpolation factors the code animations of the object showed, in order.</summary>
    public List<float> Applied { get; } = [];

    public long FrameCount => Host.Engine.Time.FrameCount;

    /// <summary>The frames the sounds played in.</summary>
    public IEnumerable<long> SoundFrames => Host.Audio.Played.Select(static p => p.Frame);

    /// <summary>A code animation of <paramref name="time"/> seconds that records what it shows in <see cref="Applied"/>.</summary>
    public AutoAnimationCode Code(float time = 1f, float delay = 0f, bool runOnStart = true)
    {
        var animation = Target.AddComponent<AutoAnimationCode>();
        animation.time = time;
        animation.delay = delay;
        animation.runOnStart = runOnStart;
        animation.ApplyAnimation = Applied.Add;
        return animation;
    }

    /// <summary>An animation of one second on the object that plays only when asked.</summary>
    public T Add<T>() where T : AutoAnimation, new()
    {
        var animation = Target.AddComponent<T>();
        animation.runOnStart = false;
        animation.time = 1f;
        return animation;
    }

    public AnimSound Sound(float time) => new() { Time = time, Audio = new SoundClip { File = "tick" }, Source = Source };

    public void Start() => Host.Load(Scene);

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>One frame that took <paramref name="realSeconds"/>.</summary>
    public void StepLong(float realSeconds) => Host.Engine.Step(realSeconds);

    public void Dispose() => Host.Dispose();
}
