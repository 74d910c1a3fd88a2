/*
 * Builds a scene with one object and one feedback player, loads it into a headless host and lets a
 * test advance it frame by frame. Probes among the steps are tied to the host's frame counter, and
 * disposing the fixture disposes the host.
 */
using Engine.Feedbacks;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Feedbacks;

/// <summary>A running scene with one feedback player and its steps, stepped a frame at a time.</summary>
public sealed class PlayerFixture : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PlayerFixture(FeedbackPlayerInitialization mode, params Feedback[] steps)
    {
        var scene = new Scene("feedbacks");
        Object = scene.CreateObject("Button");
        Player = Object.AddComponent<FeedbackPlayer>();
        // Mode and steps are set before the scene is loaded, so a player that initialises at start
        // already has them.
        Player.InitializationMode = mode;
        Player.Feedbacks.AddRange(steps);
        // The probe gets a delegate rather than a number, so each recorded call reads the frame
        // count of its own moment.
        foreach (var probe in steps.OfType<ProbeFeedback>()) probe.Frame = () => Frame;
        _host.Load(scene);
    }

    public SceneObject Object { get; }

    public FeedbackPlayer Player { get; }

    public HeadlessHost Host => _host;

    public long Frame => _host.Engine.Time.FrameCount;

    public void Step(int frames = 1) => _host.StepFrames(frames);

    public void Dispose() => _host.Dispose();
}
