using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Track;

namespace Plugins.Vellum.Tests.TimelineExtensions;

/// <summary>A headless scene with one director playing one transform track, stepped by quarter seconds (exact in binary).</summary>
internal sealed class TrackScene : IDisposable
{
    public const float Frame = 0.25f;

    public TrackScene()
    {
        Mover = Scene.CreateObject("Mover").Transform;
        Director = Scene.CreateObject("Director").AddComponent<TimelineDirector>();
        Director.Asset = Timeline;
        Director.WrapMode = DirectorWrapMode.Hold;
        Track = Timeline.AddTrack(new ExtTransformTrack { Name = "Mover" });
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public Scene Scene { get; } = new("moves");

    public TimelineAsset Timeline { get; } = new();

    public ExtTransformTrack Track { get; }

    public TimelineDirector Director { get; }

    public Transform Mover { get; }

    public Transform Object(string name, Vector3 position)
    {
        var transform = Scene.CreateObject(name).Transform;
        transform.Position = position;
        return transform;
    }

    /// <summary>Binds the track to the mover, starts the scene and plays; the first frame shows time 0.</summary>
    public TrackScene Play(bool bind = true)
    {
        if (bind) Director.SetGenericBinding(Track, Mover);
        Host.Load(Scene);
        Director.Play();
        return this;
    }

    /// <summary>Steps frames until the director shows <paramref name="time"/>.</summary>
    public void StepTo(double time)
    {
        Host.StepFrames(1);
        for (var frames = 1; Director.Time < time - 1e-9; frames++)
        {
            Assert.True(frames < 10_000 && Director.State == PlayState.Playing, $"the director never reached {time}");
            Host.StepFrames(1);
        }
        Assert.Equal(time, Director.Time, 9);
    }

    public void Dispose() => Host.Dispose();
}
