using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.User;
using App.Code.UI.Screens;
using Engine.Content;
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
        _host = new HeadlessHost(_data, [new ProjectInstaller()], content: new ContentLoader(Path.Combine(RepositoryRoot.Path, "content"), GameContentTypes.Create()));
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
    public void A_night_played_by_keyboard_from_the_menu_through_a_death_to_the_closing_screens_and_resumed_at_its_save_point()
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

        foreach (var path in new[] { "path-2", "path-3" })
        {
            Hold(Key.Space, 0.3);          // the first cell leads on
            _host.StepSeconds(3.5);
            Assert.Equal(nameof(PathIdleState), State);
            Assert.Equal(path, Controller.CurrentPathId);
        }
        Launch();                          // quit and come back: the menu offers to continue at the save point
        Assert.True(_host.Engine.ActiveScene!.Find("UI/Main Menu/Buttons/Continue")!.ActiveSelf);
        Tap(Key.Enter);
        _host.StepSeconds(0.5);
        Assert.Equal(("path-3", nameof(PathIdleState)), (Controller.CurrentPathId, State));

        var finished = 0;
        Controller.OnLevelFinish.Subscribe(() => finished++);
        Hold(Key.Space, 0.3);              // the last landing: the church
        _host.StepSeconds(4.6);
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
