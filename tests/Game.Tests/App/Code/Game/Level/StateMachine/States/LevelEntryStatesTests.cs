/*
 * Checks the way into a level, from InitLevelState to the first idle path. The constructor loads
 * two paths but does not start the level, so each test can still change the run options or the
 * saved path. Tests then go on either one ProceedToNextState at a time or with Start, and check
 * the visited states and the path chosen.
 */
using App.Code.Game.Level.StateMachine.States;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class LevelEntryStatesTests : IDisposable
{
    private readonly TestLevel _level = new();

    public LevelEntryStatesTests()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("safe")]);
        _level.Load();
    }

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(true, true, "LevelMenuState LevelIntroState StartLevelState")]
    [InlineData(true, false, "LevelMenuState StartLevelState")]
    [InlineData(false, true, "LevelIntroState StartLevelState")]
    [InlineData(false, false, "StartLevelState")]
    public void The_run_options_choose_menu_intro_or_level(bool showMainMenu, bool showIntro, string expected)
    {
        _level.Options.ShowMainMenu = showMainMenu;
        _level.Options.ShowIntro = showIntro;
        var states = expected.Split(' ');

        Assert.Equal("InitLevelState", _level.Current);
        // One step per expected state. A state that should have been skipped would take up a step
        // and make the visited list differ.
        foreach (var _ in states) _level.Level.ProceedToNextState();

        Assert.Equal(states, _level.Visited);
        Assert.Empty(_level.Host.Log.WarningsAndErrors);
    }

    [Fact]
    public void A_saved_path_is_where_the_level_starts()
    {
        // "b" is the second path, so landing on it cannot be mistaken for the default start.
        _level.GameData.SetActivePath(TestLevel.LevelId, "b");
        _level.Start();

        Assert.Equal("PathIdleState", _level.Current);
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);
        Assert.Equal(_level.PathOf("b").StartCharacterPosition, _level.Controller.PlayerController.TransformController.Position);
        Assert.True(_level.State<StartLevelState>().IsReady.CurrentValue);
    }

    [Fact]
    public void A_saved_path_id_that_no_path_has_is_warned_about_and_the_level_starts_at_its_first_path()
    {
        // A record for another level, which must be neither used nor changed by this one's
        // fallback.
        _level.GameData.SetActivePath("OtherLevel", "x-3");
        _level.GameData.SetActivePath(TestLevel.LevelId, "gone-7");
        _level.Options.ShowMainMenu = false;
        _level.Options.ShowIntro = false;

        // With menu and intro off, the first step enters StartLevelState and the second goes on to
        // the idle path.
        _level.Level.ProceedToNextState();
        _level.Level.ProceedToNextState();

        Assert.Equal("PathIdleState", _level.Current);
        Assert.Same(_level.PathOf("a"), _level.Controller.CurrentPath.Value);
        Assert.Equal(_level.PathOf("a").StartCharacterPosition, _level.Controller.PlayerController.TransformController.Position);
        Assert.True(_level.State<StartLevelState>().IsReady.CurrentValue);
        var warning = Assert.Single(_level.Host.Log.WarningsAndErrors);
        Assert.Equal((LogLevel.Warning, "Path with id gone-7 not found; the level starts at its first path a."), (warning.Level, warning.Message));
        // Path "a" is no save point, so the record stays as it was.
        Assert.Equal(("gone-7", "x-3"), (_level.GameData.GetActivePath(TestLevel.LevelId), _level.GameData.GetActivePath("OtherLevel")));
    }
}
