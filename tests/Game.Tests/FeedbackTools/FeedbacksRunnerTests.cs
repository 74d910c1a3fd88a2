using System.Numerics;
using Engine.Feedbacks;
using Engine.Hosting;
using Engine.Scenes;
using FeedbackTools;

namespace Game.Tests.FeedbackTools;

public sealed class FeedbacksRunnerTests
{
    // The button's scale changes after loading: a player left to initialise itself returns to the scale it had at
    // start, one switched to script initialisation by the runner returns to the scale it had when run.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void The_runner_makes_its_player_read_its_rest_state_when_run(bool withRunner, float restScale)
    {
        using var host = new HeadlessHost();
        var scene = new Scene("runner");
        var button = scene.CreateObject("Button");
        var player = button.AddComponent<FeedbackPlayer>();
        player.Feedbacks.Add(new ScalePunchFeedback { Duration = 0.1f });
        var runner = withRunner ? button.AddComponent<FeedbacksRunner>() : null;
        host.Load(scene);
        host.StepFrames(2);
        Assert.Equal(!withRunner, player.IsInitialized);
        button.Transform.LocalScale = new Vector3(2f);

        if (runner is null) player.Play();
        else runner.Run();
        host.StepFrames(2);
        Assert.True(player.IsPlaying);
        host.StepFrames(10);

        Assert.Equal(new Vector3(restScale), button.Transform.LocalScale);
    }

    [Fact]
    public void Running_without_a_player_does_nothing()
    {
        using var host = new HeadlessHost();
        var scene = new Scene("runner");
        var runner = scene.CreateObject("Lonely").AddComponent<FeedbacksRunner>();
        host.Load(scene);

        runner.Run();
        host.StepFrames(1);

        Assert.False(runner.IsDestroyed);
    }
}
