using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using App.Code.Game.User;
using App.Code.UI.Screens;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.App.Code.Game.Level;

/// <summary>The shipped first level played headless through its screens with the keyboard alone, as a person would.</summary>
public sealed class ShippedLevelPlayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("level-play-").FullName;
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private LevelController Controller => _host!.Engine.SceneContext!.Container.Resolve<LevelController>();

    private string State => Controller.CurrentStateValue!.Name;

    private bool Shown(string screen) =>
        _host!.Engine.ActiveScene!.GetComponents<BaseScreen>(includeInactive: true).Single(s => s.Name == screen).SceneObject.ActiveInHierarchy;

    private void Launch()
    {
        _host?.Dispose();
        _host = new HeadlessHost(_data, [new ProjectInstaller()], content: RepositoryRoot.ShippedContent());
        Assert.Empty(_host.Engine.Scenes!.LoadScene(1).Errors);
        _host.StepSeconds(1.0);
    }

    private void Hold(Key key, double seconds)
    {
        _host!.Input.PressKey(key);
        _host.StepSeconds(seconds);
        _host.Input.ReleaseKey(key);
        _host.StepFrames(1);
    }

    private void Tap(Key key) => Hold(key, 0.1);

    [Fact]
    public void A_night_played_by_keyboard_from_the_menu_through_deaths_games_and_a_choice_to_the_closing_screens_resumed_at_its_save_point()
    {
        Launch();
        Assert.Equal(nameof(LevelMenuState), State);

        Tap(Key.Enter);                    // new game
        Assert.Equal(nameof(LevelIntroState), State);
        _host!.StepSeconds(2.0);
        Tap(Key.Enter);                    // skip the intro
        _host.StepSeconds(0.5);
        Assert.Equal(nameof(PathIdleState), State);
        Assert.True(Shown("Aim Screen"));

        Hold(Key.Space, 1.2);              // the second cell: the zombie there
        _host.StepSeconds(3.0);
        Assert.Equal(nameof(DeathState), State);
        Assert.True(Shown("Fail Screen"));
        Tap(Key.Enter);                    // try again
        _host.StepSeconds(1.0);
        Assert.Equal(nameof(PathIdleState), State);
        Assert.False(Shown("Fail Screen"));

        Hold(Key.Space, 2.3);              // the third cell: the pie game by the crates
        _host.StepSeconds(2.3);
        Assert.Equal(nameof(MiniGameState), State);
        Assert.True(_host.Engine.ActiveScene!.GetComponents<PieMiniGameView>(includeInactive: true).Single().SceneObject.ActiveInHierarchy);
        _host.StepSeconds(0.9);
        Tap(Key.Space);                    // the arrow has swept past the slice: a miss, and the zombie strikes
        _host.StepSeconds(2.5);
        Assert.Equal(nameof(DeathState), State);
        Tap(Key.Enter);
        _host.StepSeconds(1.0);

        Hold(Key.Space, 0.3);              // the first cell leads on
        _host.StepSeconds(3.5);
        Assert.Equal(("path-2", nameof(PathIdleState)), (Controller.CurrentPathId, State));
        Hold(Key.Space, 0.3);              // the power game on the car: each step's marker starts at its green's foot
        _host.StepSeconds(2.3);
        Assert.Equal(nameof(MiniGameState), State);
        for (var step = 0; step < 3; step++)
        {
            Tap(Key.Space);
            _host.StepSeconds(0.1);
        }
        _host.StepSeconds(1.5);
        Assert.Equal(("path-3", nameof(PathIdleState)), (Controller.CurrentPathId, State));

        Launch();                          // quit and come back: the menu offers to continue at the save point
        Assert.True(_host.Engine.ActiveScene!.Find("UI/Main Menu/Buttons/Continue")!.ActiveSelf);
        Tap(Key.Enter);
        _host.StepSeconds(0.5);
        Assert.Equal(("path-3", nameof(PathIdleState)), (Controller.CurrentPathId, State));

        Hold(Key.Space, 0.3);              // the balance game on the toppled pole
        while (State != nameof(MiniGameState)) _host.StepFrames(1);
        // The marker sweeps 0.6 of the bar a second from the left end at every step; each press hits its zone's middle.
        foreach (var secondsToMiddle in new[] { 0.5 / 0.6, 0.71 / 0.6, 0.235 / 0.6 })
        {
            _host.StepSeconds(secondsToMiddle);
            _host.Input.PressKey(Key.Space);
            _host.StepFrames(1);
            _host.Input.ReleaseKey(Key.Space);
        }
        _host.StepSeconds(1.5);
        Assert.Equal(("path-4", nameof(PathIdleState)), (Controller.CurrentPathId, State));

        Hold(Key.Space, 0.3);              // the last choice, before the church
        _host.StepSeconds(2.1);
        Assert.Equal(nameof(AdventureGameState), State);
        Tap(Key.Digit2);                   // turn and fight it: a death, back to the path's start
        _host.StepSeconds(2.5);
        Assert.Equal(nameof(DeathState), State);
        Tap(Key.Enter);
        _host.StepSeconds(1.0);
        Hold(Key.Space, 0.3);
        _host.StepSeconds(2.1);

        Tap(Key.Digit1);                   // run for the church steps
        _host.StepSeconds(3.0);
        Assert.Equal(("path-6", nameof(PathIdleState)), (Controller.CurrentPathId, State));

        var finished = 0;
        Controller.OnLevelFinish.Subscribe(() => finished++);
        Hold(Key.Space, 0.3);              // kick the crate out of the way and reach the door
        _host.StepSeconds(4.5);
        Assert.Equal(nameof(SetNextPathState), State);
        Assert.True(Shown("Rate"));
        Tap(Key.Enter);
        Assert.Equal(1, finished);
        Assert.True(Shown("Name"));
        Tap(Key.Enter);                    // edit the name
        _host.Input.Type("Ada");
        _host.StepFrames(1);
        Tap(Key.Enter);                    // done
        Assert.True(Shown("Restart"));
        Assert.Equal("Ada", _host.Engine.SceneContext!.Container.Resolve<UserName>().Value.CurrentValue);
        Tap(Key.Enter);                    // play again
        _host.StepSeconds(0.5);
        Assert.Equal(nameof(LevelMenuState), State);
        Assert.Empty(_host.Log.WarningsAndErrors);
    }
}
