/*
 * Checks what PathIdleState does on entry: start the path by itself or show the HUD for the
 * player, and save the path when it is a save point. Scene callbacks are recorded by name and
 * saves through OnPathSaved, so order and repetition can be compared. Both listeners are attached
 * between Load and Start, because Start already enters the idle state.
 */
using App.Code.Game.Level.Path;
using App.Code.Game.Level.StateMachine.States;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class PathIdleStateTests : IDisposable
{
    private readonly TestLevel _level = new();
    private readonly List<string> _callbacks = [];

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Needs a loaded level, as it replaces the event objects on that level's LevelCallbacks; each
    /// new event appends its name to the shared list.
    /// </summary>
    private void ListenToCallbacks()
    {
        var callbacks = _level.Level.LevelCallbacks!;
        SceneEvent Record(string name)
        {
            var e = new SceneEvent();
            e.AddListener(() => _callbacks.Add(name));
            return e;
        }
        callbacks.OnShowHud = Record("ShowHud");
        callbacks.OnHideHud = Record("HideHud");
        callbacks.OnShowFrame = Record("ShowFrame");
        callbacks.OnHideFrame = Record("HideFrame");
        callbacks.OnUserInputStart = Record("InputStart");
        callbacks.OnUserInputFinish = Record("InputFinish");
    }

    [Fact]
    public void An_auto_start_path_goes_to_its_first_cell_without_the_hud_and_a_player_path_shows_it()
    {
        _level.Timeline("safe", Tracks.End(2.0));
        // Two cells on the automatic path make "first cell" a real choice, and the second path
        // shows the contrast with a player-started one.
        _level.Path("auto", autoStart: true, cells: [new TestCell("safe"), new TestCell("safe")])
            .Path("b", cells: [new TestCell("safe")]);
        _level.Load();
        ListenToCallbacks();

        _level.Start();

        Assert.Equal(["StartLevelState", "PathIdleState", "ActionAutoStartState", "OnActionState"], _level.Visited);
        Assert.Same(_level.Cell("auto", 0), _level.Controller.CurrentCell.Value);
        // The level passed through PathIdleState on the way, yet no HUD, frame or input callback
        // was raised.
        Assert.Empty(_callbacks);

        _level.StepSeconds(2.0);
        Assert.Equal("PathIdleState", _level.Current);
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);
        // Only path b contributes these two; the automatic path had left the list empty.
        Assert.Equal(["ShowHud", "HideFrame"], _callbacks);
    }

    [Fact]
    public void A_save_point_path_is_saved_at_every_idle_also_after_dying_on_it()
    {
        _level.Timeline("deadly", Tracks.Death(1.0) + "," + Tracks.Length(3.0));
        _level.Path("a", savePoint: true, cells: [new TestCell("deadly")]).Path("b", cells: [new TestCell("deadly")]);
        _level.Load();
        var saved = new List<LevelPath>();
        _level.State<PathIdleState>().OnPathSaved.Subscribe(saved.Add);

        _level.Start();
        Assert.Equal([_level.PathOf("a")], saved);
        Assert.Equal("a", _level.GameData.GetActivePath(TestLevel.LevelId));

        // Overwrites the stored path with b, so that the final check can see a written again after
        // the death.
        _level.GameData.SetActivePath(TestLevel.LevelId, "b");
        _level.Jump();
        // The death marker sits at 1.0 s, so this step ends the action.
        _level.StepSeconds(1.0);
        Assert.Equal("DeathState", _level.Current);
        _level.Controller.SendSignal("Finish");

        Assert.Equal("PathIdleState", _level.Current);
        Assert.Equal([_level.PathOf("a"), _level.PathOf("a")], saved);
        Assert.Equal("a", _level.GameData.GetActivePath(TestLevel.LevelId));
    }
}
