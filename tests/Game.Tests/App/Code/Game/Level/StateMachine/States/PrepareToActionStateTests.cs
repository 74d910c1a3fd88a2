/*
 * Checks aiming: how held frames move the target cell, when the hold wraps, and what the scene,
 * animator and HUD are told. The constructor loads one path of five cells and reroutes the release
 * to PathIdleState, so a test can aim repeatedly without playing an action. Tests aim either
 * through Jump, which presses, holds and releases, or by sending Finish and calling Move
 * themselves when they need to look in between.
 */
using App.Code.Game.Level.StateMachine.States;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class PrepareToActionStateTests : IDisposable
{
    private readonly TestLevel _level = new();
    private readonly List<int> _distancesSet = [];
    private readonly List<int> _cellsActivated = [];

    public PrepareToActionStateTests()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        // One record is enough for five cells, because TestLevel writes a separate cell object and
        // director for each array entry.
        var cell = new TestCell("safe");
        _level.Path("a", cells: [cell, cell, cell, cell, cell]);
        // Releasing goes back to idle so that aims can follow each other.
        _level.Route("PrepareToActionState", "Finish", "PathIdleState");
        _level.Load().Start();
        // The events are replaced after Start, so the lists hold only what the tests' own aims
        // send.
        var events = _level.Controller.PlayerController.ActionEvents;
        events.OnJumpDistanceSet = new SceneEvent<int>();
        events.OnJumpDistanceSet.AddListener(_distancesSet.Add);
        events.OnLevelCellActivated = new SceneEvent<int>();
        events.OnLevelCellActivated.AddListener(_cellsActivated.Add);
    }

    public void Dispose() => _level.Dispose();

    private PrepareToActionState Aim => _level.State<PrepareToActionState>();

    [Fact]
    public void A_release_before_any_frame_targets_the_first_cell_also_after_a_long_aim()
    {
        _level.Jump(holdFrames: 0);
        Assert.Same(_level.Cell("a", 0), _level.Controller.CurrentCell.Value);

        // 160 frames of 1/64 s are 2.5 s, the start of cell 4: 1 + 3 * 0.5.
        _level.Jump(holdFrames: 160); // 2.5 s
        Assert.Same(_level.Cell("a", 4), _level.Controller.CurrentCell.Value);

        // A hold time left over from the previous aim would select cell 4 here instead of 0.
        _level.Jump(holdFrames: 0);
        Assert.Same(_level.Cell("a", 0), _level.Controller.CurrentCell.Value);
        Assert.Equal([0, 4, 0], _cellsActivated);
        Assert.Equal("PathIdleState", _level.Current);
    }

    [Fact]
    public void Holding_exactly_to_the_maximum_wraps_to_the_first_cell_in_that_frame_and_sends_zero_progress()
    {
        var animator = _level.Controller.PlayerController.AnimationController.Animator;
        // Enters the aim without releasing it, so the values can be read while the hold is
        // running.
        _level.Controller.SendSignal("Finish");
        // 1 s for the first cell, 4 * 0.5 s for the regular ones and 1 s extra.
        Assert.Equal(4f, Aim.MaxPrepareTime.CurrentValue);

        // 255 / 64 is 3.984375 s, one frame below the maximum. The distance has been 5 since 3.0
        // s, and the progress is the hold divided by 4.
        _level.Host.StepFrames(255);
        Assert.Equal(255 / 64f, Aim.TotalPrepareTime.CurrentValue);
        Assert.Equal(255 / 64f / 4f, animator.GetFloat("ProgressOfAction"), 1e-6f);
        Assert.Equal(5, Aim.JumpDistance.CurrentValue);

        // Frame 256 reaches 4.0 s, and the wrap shows in that same frame: the maximum itself is
        // never visible as a hold time or as progress 1.
        _level.Host.StepFrames(1);
        Assert.Equal(0f, Aim.TotalPrepareTime.CurrentValue);
        Assert.Equal(0f, animator.GetFloat("ProgressOfAction"));
        Assert.Equal(0, Aim.JumpDistance.CurrentValue);

        Aim.Move();
        Assert.Same(_level.Cell("a", 0), _level.Controller.CurrentCell.Value);
    }

    [Theory]
    [InlineData(-2, 0f, 0)]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 1f, 1)]
    [InlineData(3, 2f, 3)]
    [InlineData(4, 2.5f, 4)]
    public void A_forced_jump_distance_sets_the_hold_to_that_cells_start(int distance, float hold, int cell)
    {
        _level.Controller.SendSignal("Finish");
        // Distance 3 sets the hold to 1 + 2 * 0.5 = 2 s; -2 ends up as distance 0 with no hold.
        Aim.ForceSetJumpDistance(distance);

        Assert.Equal(hold, Aim.TotalPrepareTime.CurrentValue, 1e-6f);
        Assert.Equal(cell, Aim.JumpDistance.CurrentValue);
        Aim.Move();
        Assert.Same(_level.Cell("a", cell), _level.Controller.CurrentCell.Value);
        Assert.Equal([cell], _cellsActivated);
    }

    [Fact]
    public void Jump_distance_changes_reach_the_scene_while_aiming_and_the_release_clamps_to_the_last_cell()
    {
        _level.Jump(holdFrames: 192); // 3.0 s: past the last cell's start

        // The changes fall at 1.0, 1.5, 2.0, 2.5 and 3.0 s. The raw distance 5 is sent while
        // aiming, and only the release turns it into cell 4.
        Assert.Equal([1, 2, 3, 4, 5], _distancesSet);
        Assert.Equal([4], _cellsActivated);
        Assert.Same(_level.Cell("a", 4), _level.Controller.CurrentCell.Value);

        // Left the aim: its changes no longer reach the scene.
        Aim.ForceSetJumpDistance(2);
        Assert.Equal([1, 2, 3, 4, 5], _distancesSet);
    }

    [Fact]
    public void Aiming_hides_the_hud_crouches_the_character_and_the_release_goes_back_to_its_idle()
    {
        var callbacks = _level.Level.LevelCallbacks!;
        var seen = new List<string>();
        SceneEvent Record(string name)
        {
            var e = new SceneEvent();
            e.AddListener(() => seen.Add(name));
            return e;
        }
        (callbacks.OnHideHud, callbacks.OnUserInputStart, callbacks.OnUserInputFinish, callbacks.OnShowFrame) =
            (Record("HideHud"), Record("InputStart"), Record("InputFinish"), Record("ShowFrame"));
        var animation = _level.Controller.PlayerController.AnimationController;
        // Gives the character a known idle to return to; the frame after it lets the animator act
        // before the aim begins.
        animation.PlayIdle("Idle_Default");
        _level.Host.StepFrames(1);

        _level.Controller.SendSignal("Finish");
        _level.Host.StepFrames(1);
        Assert.Equal(["HideHud", "InputStart"], seen);
        Assert.Equal("Action", animation.Animator.CurrentStateName);

        Aim.Move();
        _level.Host.StepFrames(1);
        // The release also re-enters PathIdleState, but its show-HUD and hide-frame callbacks are
        // not recorded here, so they do not appear.
        Assert.Equal(["HideHud", "InputStart", "InputFinish", "ShowFrame"], seen);
        Assert.Equal("Idle", animation.Animator.CurrentStateName);
    }
}
