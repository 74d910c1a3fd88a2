/*
 * Tests how the main screen treats a saved path. Load builds the level with the panel inactive and
 * records the screen's two requests, so a test can arrange the save first and then open the screen
 * by activating it. With no save, a new game is requested at once; with one, the player is first
 * asked about resetting it.
 */
using App.Code.UI.Screens;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.UI.Screens;

public sealed class MainScreenTests : IDisposable
{
    private readonly TestLevel _level = new();
    private readonly List<string> _raised = [];

    public void Dispose() => _level.Dispose();

    private MainScreen Load()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Path("a", savePoint: true, cells: [new TestCell("safe")]);
        _level.ExtraObjects.Add(TestUi.Canvas(
            TestUi.Panel("Main", "main", Component("MainScreen", ("ContinueButton", Ref("continue"))), active: false,
                TestUi.Button("Continue", "continue", 100, 100))));
        _level.Load();
        var screen = _level.Host.Engine.ActiveScene!.FindComponent<MainScreen>(includeInactive: true)!;
        // Fresh events replace whatever the scene set, so the list holds just what the listeners
        // added here record.
        screen.OnNewGame = new();
        screen.OnNewGame.AddListener(() => _raised.Add("new game"));
        screen.OnShowResetSave = new();
        screen.OnShowResetSave.AddListener(() => _raised.Add("reset save?"));
        return screen;
    }

    [Fact]
    public void Without_a_saved_path_continue_is_hidden_and_new_game_starts_at_once()
    {
        var screen = Load();
        screen.SceneObject.SetActive(true);

        Assert.False(screen.ContinueButton!.ActiveSelf);
        screen.OnNewGameClick();
        Assert.Equal(["new game"], _raised);
    }

    [Fact]
    public void A_saved_path_shows_continue_asks_before_a_new_game_and_a_reset_hides_it_on_the_next_opening()
    {
        var screen = Load();
        // Stored before the screen is opened, because opening is when it decides whether to show
        // the continue button.
        _level.GameData.SetActivePath(LevelId, "a");
        // Switched off so that the reset turning it back on can be seen.
        _level.Options.ShowIntro = false;
        screen.SceneObject.SetActive(true);
        Assert.True(screen.ContinueButton!.ActiveSelf);

        screen.OnNewGameClick();
        Assert.Equal(["reset save?"], _raised);

        screen.ResetPlayerSave();
        Assert.False(_level.GameData.HasActivePath(LevelId));
        Assert.True(_level.Options.ShowIntro);
        // The reset clears the save but leaves the button of the open screen alone; closing and
        // reopening it below brings the button up to date.
        Assert.True(screen.ContinueButton.ActiveSelf);
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        Assert.False(screen.ContinueButton.ActiveSelf);
    }
}
