/*
 * Checks a component that answers Invoke with a success event when the level's environment is
 * ready and with a delayed failure event when it is not. The constructor loads a level but does
 * not start it, so each test decides when the environment becomes ready. Both events are recorded
 * in _raised with the game time at which they came.
 */
using App.Code.Game.Level;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.Data;
using Engine.Scenes;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level;

public sealed class OnEnvironmentReadyCallbackTests : IDisposable
{
    private readonly TestLevel _level = new();
    private readonly List<(string Event, double Time)> _raised = [];
    private readonly OnEnvironmentReadyCallback _callback;

    public OnEnvironmentReadyCallbackTests()
    {
        _level.Timeline("safe", Tracks.End(2.0));
        _level.Path("a", cells: [new TestCell("safe")]);
        _level.Load();
        // Set before any test calls Start, after which the environment is expected to be ready.
        _level.Level.EnvironmentData = new LevelEnvironmentData { PathsData = [new PathEnvironmentData { PathId = "a", PlayerIdleAnimation = "Idle_Default", PlayerInventoryData = [] }] };
        var scene = _level.Host.Engine.SceneContext!;
        _callback = scene.Scene.CreateObject("Callback").AddComponent<OnEnvironmentReadyCallback>();
        // The callback is created after the level has loaded, so its dependencies are injected by
        // hand.
        scene.Container.Inject(_callback);
        _callback.OnSuccess = Recorder("success");
        _callback.OnFail = Recorder("fail");
    }

    public void Dispose() => _level.Dispose();

    private double Now => _level.Host.Engine.Time.Time;

    private SceneEvent Recorder(string name)
    {
        var sceneEvent = new SceneEvent();
        sceneEvent.AddListener(() => _raised.Add((name, Now)));
        return sceneEvent;
    }

    [Fact]
    public void Once_the_environment_is_ready_success_is_raised_at_once()
    {
        _level.Start();
        Assert.True(_level.Resolve<SaveEnvironmentController>().IsReady);

        _callback.Invoke();

        // No frame passes between the call and this check, so the recorded time equals Now
        // exactly.
        Assert.Equal([("success", Now)], _raised);
    }

    [Fact]
    public void Before_the_environment_is_ready_failure_follows_after_the_delay_and_never_success_even_if_it_becomes_ready_meanwhile()
    {
        var calledAt = Now;

        _callback.Invoke();
        // The environment becomes ready only after Invoke. The outcome was settled at the call, so
        // the failure still comes.
        _level.Start();
        // Just short of the 0.2 s delay.
        _level.StepSeconds(0.1875);
        Assert.Empty(_raised);
        _level.StepSeconds(1.0);

        var (name, time) = Assert.Single(_raised);
        Assert.Equal("fail", name);
        // The delay can end only on a frame, so the event may be late by up to one frame.
        Assert.InRange(time - calledAt, 0.2, 0.2 + TestLevel.FrameTime);
    }

    [Fact]
    public void The_failure_delay_counts_game_time()
    {
        _callback.OnFailDelay = 0.5f;
        _level.Host.Engine.Time.TimeScale = 0.5f;
        var calledAt = Now;

        _callback.Invoke();
        // At half speed all 68 frames are needed to reach 0.5 s of game time. In unscaled time the
        // first 48 would already be past it, so a delay on real time would have fired here.
        _level.Host.StepFrames(48);
        Assert.Empty(_raised);
        _level.Host.StepFrames(20);

        var (name, time) = Assert.Single(_raised);
        Assert.Equal("fail", name);
        Assert.InRange(time - calledAt, 0.5, 0.5 + TestLevel.FrameTime);
    }

    [Fact]
    public void A_pending_failure_ends_with_its_component()
    {
        _callback.Invoke();
        // Destroyed while the failure is pending; a full second, longer than the delay, then
        // passes without an event.
        _callback.SceneObject.Destroy();

        _level.StepSeconds(1.0);

        Assert.Empty(_raised);
    }
}
