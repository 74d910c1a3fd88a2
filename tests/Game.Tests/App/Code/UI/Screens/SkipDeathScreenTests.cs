/*
 * Plays a safe path and then a deadly one to test when the skip is offered and what it does. The
 * first tap, on the prepare button, swaps it for the skip button; the second sets the engine's
 * time scale to 5. When the action ends in the death, the scale returns to 1 and the screen goes
 * away.
 */
using App.Code.Game.Level.StateMachine.States;
using App.Code.UI.Screens;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.UI.Screens;

public sealed class SkipDeathScreenTests : IDisposable
{
    private const float PrepareX = 100, SkipX = 300, ButtonsY = 100;
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Only_a_deadly_action_offers_the_skip_which_needs_two_taps_and_runs_five_times_faster_until_the_action_ends()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Timeline("deadly", Tracks.Death(1.0) + "," + Tracks.Length(3.0));
        // The safe path comes first, so its action can show that the screen stays hidden without a
        // death ahead.
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("deadly")]);
        _level.ExtraLevelComponents.Add(Component("LevelScreensInstaller"));
        _level.ExtraObjects.Add(TestUi.Canvas(
            TestUi.Panel("Skip", "skip", Component("SkipDeathScreen", ("PrepareForSkipButton", Ref("prepare")), ("SkipButton", Ref("skip-button"))), active: false,
                TestUi.Button("Prepare", "prepare", PrepareX, ButtonsY), TestUi.Button("Skip", "skip-button", SkipX, ButtonsY))));
        _level.Load().Start();
        var screen = _level.Host.Engine.ActiveScene!.FindComponent<SkipDeathScreen>(includeInactive: true)!;
        var time = _level.Host.Engine.Time;

        _level.Jump();
        Assert.Equal(nameof(OnActionState), _level.Current);
        Assert.False(screen.SceneObject.ActiveSelf);
        // Passes the safe cell's end at 1.0 seconds, so that the next jump is made on path b.
        _level.StepSeconds(1.1);

        _level.Jump();
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.False(screen.SkipButton!.SceneObject.ActiveSelf);
        // The skip button is not shown yet, so a tap on its place must leave the speed at 1.
        TestUi.Tap(_level.Host, TestUi.Centre(SkipX, ButtonsY));
        Assert.Equal(1f, time.TimeScale);

        TestUi.Tap(_level.Host, TestUi.Centre(PrepareX, ButtonsY));
        Assert.True(screen.SkipButton.SceneObject.ActiveSelf);
        Assert.False(screen.PrepareForSkipButton!.SceneObject.ActiveSelf);
        TestUi.Tap(_level.Host, TestUi.Centre(SkipX, ButtonsY));
        Assert.Equal(5f, time.TimeScale);
        Assert.False(screen.SkipButton.SceneObject.ActiveSelf);

        // The death comes after a second of game time: a fifth of it at five times the speed.
        _level.StepSeconds(0.25);
        // 0.25 seconds stepped at five times the speed are 1.25 seconds of game time, past the
        // death at 1.0 but short of the timeline's end at 3.0.
        Assert.Equal(nameof(DeathState), _level.Current);
        Assert.Equal(1f, time.TimeScale);
        Assert.False(screen.SceneObject.ActiveSelf);
    }
}
