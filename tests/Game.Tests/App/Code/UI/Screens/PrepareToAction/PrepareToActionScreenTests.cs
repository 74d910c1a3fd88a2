/*
 * Tests the screen that turns a press into the aim and its release into the jump, and its debug
 * buttons, which jump to a chosen cell. Load defines a safe, a deadly and a mini-game timeline,
 * adds the given paths and puts the screen on a canvas; the tests then start the level and follow
 * its states. The screen is visible while a path waits for the player and stays away during an
 * action and on a path that starts by itself.
 */
using App.Code.Game.Level.StateMachine.States;
using App.Code.UI.Screens.PrepareToAction;
using Engine.Core;
using Engine.UI;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using Microsoft.Extensions.Logging;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.UI.Screens.PrepareToAction;

public sealed class PrepareToActionScreenTests : IDisposable
{
    private const float ActionX = 1100, ActionY = 40;
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    private PrepareToActionScreen Load(params TestPath[] paths)
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Timeline("deadly", Tracks.Death(1.0) + "," + Tracks.Length(2.0));
        _level.Timeline("mini", Tracks.MiniGame(0.5) + "," + Tracks.End(1.0));
        _level.Paths.AddRange(paths);
        _level.ExtraLevelComponents.Add(Component("LevelScreensInstaller"));
        // The button template sits beside the debug container and not inside it, so searching the
        // container's children finds the copies alone.
        _level.ExtraObjects.Add(TestUi.Canvas(
            TestUi.Panel("Aim", "aim", Component("PrepareToActionScreen", ("ActionButton", Ref("action")), ("DebugActionButtonTemplate", Ref("template")),
                    ("DebugActionButtonsContainer", Ref("debug"))), active: true,
                TestUi.Button("Action", "action", ActionX, ActionY, active: false),
                Obj("Debug", "debug", [TestUi.Rect(0, 600, 600, 60)]),
                TestUi.Button("Template", "template", 0, 600, active: false, TestUi.Label("Label")))));
        _level.Load();
        return _level.Host.Engine.ActiveScene!.FindComponent<PrepareToActionScreen>(includeInactive: true)!;
    }

    [Fact]
    public void It_shows_on_a_player_path_presses_into_the_aim_and_releases_into_the_jump_and_hides_afterwards()
    {
        var screen = Load(new TestPath("a", [new TestCell("safe"), new TestCell("safe")]), new TestPath("auto", [new TestCell("safe")], AutoStart: true));
        // The panel is written as active, so it is the load that has hidden it.
        Assert.False(screen.SceneObject.ActiveSelf);

        _level.Start();
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.True(screen.ActionButton!.SceneObject.ActiveSelf);
        Assert.False(screen.DebugActionButtonsContainer!.SceneObject.ActiveSelf);

        // Pressed and held: the level stays in the aim until the release below.
        _level.Host.Input.Press(TestUi.Centre(ActionX, ActionY));
        _level.Host.StepFrames(1);
        Assert.Equal(nameof(PrepareToActionState), _level.Current);
        _level.StepSeconds(1.2);
        _level.Host.Input.Release();
        _level.Host.StepFrames(1);
        Assert.Equal(nameof(OnActionState), _level.Current);
        // Held for 1.2 seconds, the aim ends on the second of the two cells, index 1.
        Assert.Same(_level.Cell("a", 1), _level.Controller.CurrentCell.Value);
        Assert.False(screen.SceneObject.ActiveSelf);

        // The next path starts by itself: the screen stays away.
        _level.StepSeconds(1.1);
        // 1.1 seconds outlast the safe cell's end at 1.0, and the auto path is already in its
        // action without a press.
        Assert.Equal(nameof(OnActionState), _level.Current);
        Assert.Same(_level.PathOf("auto"), _level.Controller.CurrentPath.Value);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Contains(_level.Host.Log.Entries, e => e.Level == LogLevel.Information && e.Message == "Screen Aim shown");
        Assert.Contains(_level.Host.Log.Entries, e => e.Level == LogLevel.Information && e.Message == "Screen Aim hidden");
    }

    [Fact]
    public void With_debug_tools_one_tinted_button_per_cell_jumps_straight_to_its_cell_a_frame_later()
    {
        // Set before the level is loaded and started, unlike in the test above, where the debug
        // container stays hidden.
        _level.AllowDebugTools = true;
        var screen = Load(new TestPath("a", [new TestCell("safe"), new TestCell("deadly"), new TestCell("mini")]));
        _level.Start();

        var container = screen.DebugActionButtonsContainer!;
        Assert.True(container.SceneObject.ActiveSelf);
        _level.Host.StepFrames(1);
        var buttons = container.SceneObject.GetComponentsInChildren<Button>();
        Assert.Equal(["0", "1", "2"], buttons.Select(b => b.SceneObject.GetComponentInChildren<Text>()!.Value));
        // The mini cell's timeline also has an ordinary end, like the safe one, yet its mini game
        // decides the tint.
        Assert.Equal<Color>([screen.SafeDebugButtonColor, screen.DeadlyDebugButtonColor, screen.MiniGameDebugButtonColor],
            buttons.Select(b => b.SceneObject.GetComponent<Image>()!.Color));

        // Called on the button itself, so no pointer position or event data is needed. The aim
        // state is entered within the call and the jump follows on the next frame, so both states
        // can be checked.
        buttons[1].OnPointerClick(null!);
        Assert.Equal(nameof(PrepareToActionState), _level.Current);
        _level.Host.StepFrames(1);
        Assert.Same(_level.Cell("a", 1), _level.Controller.CurrentCell.Value);
        Assert.Equal(nameof(OnActionState), _level.Current);

        // Back on the path after the death the buttons are made afresh, not added to.
        _level.StepSeconds(1.1);
        // The step above passed the death at 1.0 seconds; this signal ends the death state and
        // brings the path back.
        _level.Controller.SendSignal("Finish");
        _level.Host.StepFrames(1);
        // Three again for the three cells; six would mean that the earlier buttons had been kept.
        Assert.Equal(3, container.SceneObject.GetComponentsInChildren<Button>().Length);
    }
}
