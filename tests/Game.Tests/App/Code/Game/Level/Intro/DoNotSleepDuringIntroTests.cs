/*
 * Checks that entering the intro state stops the screen from sleeping and that leaving it puts the
 * earlier timeout back. The level is first walked into the intro through the menu, then sent there
 * again with ChangeState.
 */
using App.Code.Game.Level.StateMachine.States;
using Engine.Platform;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Intro;

public sealed class DoNotSleepDuringIntroTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Each_visit_of_the_intro_keeps_the_screen_awake_and_gives_back_the_timeout_it_found()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Path("a", cells: [new TestCell("safe")]);
        _level.Load();
        var sleep = _level.Host.Engine.ScreenSleep;
        sleep.Timeout = 30;

        _level.Level.ProceedToNextState(); // menu
        _level.Level.ProceedToNextState(); // intro
        Assert.Equal(nameof(LevelIntroState), _level.Current);
        Assert.Equal(ScreenSleep.NeverSleep, sleep.Timeout);
        _level.Level.ProceedToNextState();
        Assert.Equal(30, sleep.Timeout);

        // A value other than 30 shows that the timeout is read anew on each entry; one remembered
        // from the first visit would bring back 30 here.
        sleep.Timeout = 45;
        _level.Controller.ChangeState<LevelIntroState>();
        Assert.Equal(ScreenSleep.NeverSleep, sleep.Timeout);
        _level.Controller.ChangeState<StartLevelState>();
        Assert.Equal(45, sleep.Timeout);
    }
}
