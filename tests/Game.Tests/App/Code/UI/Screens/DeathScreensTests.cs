/*
 * Follows the fail screen and the fade-out screen through a death in a test level. Load builds a
 * path with one deadly cell, gives both panels their canvas groups and animations, starts the
 * level and returns the two screens. The tests then jump, step past the death at 0.5 seconds and
 * watch what is visible. The fail screen appears with the death itself, the fade only when the
 * death state is left, and a replay waits for the hide animation to end.
 */
using App.Code.Game.Level.StateMachine.States;
using App.Code.UI.Screens;
using Engine.UI;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.UI.Screens;

public sealed class DeathScreensTests : IDisposable
{
    private const float ReplayX = 590, ReplayY = 200;
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    private (LevelFailScreen Fail, FadeOutScreen Fade) Load()
    {
        // The death comes at 0.5 seconds, but the timeline goes on to 2.0, so the steps in the
        // tests stay within it.
        _level.Timeline("deadly", Tracks.Death(0.5) + "," + Tracks.Length(2.0));
        _level.Path("a", cells: [new TestCell("deadly")]);
        _level.ExtraFiles["ui/show.asset.json"] = TestChoreo.Fade("Show", 0.25f, 0f, 1f);
        _level.ExtraFiles["ui/hide.asset.json"] = TestChoreo.Fade("Hide", 0.5f, 1f, 0f);
        _level.ExtraFiles["ui/flash.asset.json"] = TestChoreo.Fade("Flash", 1f, 1f, 0f);
        _level.ExtraLevelComponents.Add(Component("LevelScreensInstaller"));
        // The replay button gets a CanvasGroup of its own, through which the test can see whether
        // it takes taps.
        var replay = TestUi.Button("Replay", "replay", ReplayX, ReplayY);
        ((System.Text.Json.Nodes.JsonArray)replay["components"]!).Add(Component("CanvasGroup"));
        _level.ExtraObjects.Add(TestUi.Canvas(
            TestUi.Panel("Fail", "fail", Component("LevelFailScreen", ("ReplayButton", Ref("replay"))), active: false, replay),
            TestUi.Panel("Fade", "fade", Component("FadeOutScreen"), active: false)));
        // The panels are reached by their order on the canvas, Fail first and Fade second, so
        // reordering them above would give each the other's animations. The additions must precede
        // the load, which reads this JSON.
        var fail = (System.Text.Json.Nodes.JsonArray)_level.ExtraObjects[0]["children"]![0]!["components"]!;
        fail.Add(Component("CanvasGroup"));
        fail.Add(TestChoreo.Player(("Show", "ui/show.asset.json", 0.25f), ("Hide", "ui/hide.asset.json", 0.5f)));
        var fade = (System.Text.Json.Nodes.JsonArray)_level.ExtraObjects[0]["children"]![1]!["components"]!;
        fade.Add(Component("CanvasGroup"));
        // The flash, a fall from 1 to 0, is registered under the name Show, so showing this screen
        // plays it.
        fade.Add(TestChoreo.Player(("Show", "ui/flash.asset.json", 1f)));
        _level.Load().Start();
        var scene = _level.Host.Engine.ActiveScene!;
        return (scene.FindComponent<LevelFailScreen>(includeInactive: true)!, scene.FindComponent<FadeOutScreen>(includeInactive: true)!);
    }

    [Fact]
    public void The_fail_screen_comes_with_the_death_and_its_replay_leaves_only_once_the_hide_has_played()
    {
        var (fail, _) = Load();
        _level.Jump();
        _level.StepSeconds(0.6);
        Assert.Equal(nameof(DeathState), _level.Current);
        Assert.True(fail.SceneObject.ActiveSelf);
        // With the 0.1 seconds left over from the step before, this outlasts the 0.25 seconds of
        // the show animation, after which the button takes taps.
        _level.StepSeconds(0.3);
        var group = fail.ReplayButton!.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.True(group.BlocksRaycasts);

        TestUi.Tap(_level.Host, TestUi.Centre(ReplayX, ReplayY));
        // The first tap stops the button from blocking raycasts at once, so a second one cannot
        // ask for another replay.
        Assert.False(group.BlocksRaycasts);
        TestUi.Tap(_level.Host, TestUi.Centre(ReplayX, ReplayY)); // during the hide: passes through
        Assert.Equal(nameof(DeathState), _level.Current);
        Assert.True(fail.SceneObject.ActiveSelf);

        // The length of the hide animation; the level moves on when it is over.
        _level.StepSeconds(0.5);
        Assert.False(fail.SceneObject.ActiveSelf);
        Assert.Equal(nameof(PathIdleState), _level.Current);
        // One visit, although the button was tapped twice.
        Assert.Single(_level.Visited, nameof(SetNextDeathPathState));
    }

    [Fact]
    public void The_fade_plays_once_when_the_death_ends_and_takes_itself_away()
    {
        var (_, fade) = Load();
        _level.Jump();
        _level.StepSeconds(0.6);
        Assert.False(fade.SceneObject.ActiveSelf);

        // Ends the death state, and with that the fade begins. The death alone did not show it.
        _level.Controller.SendSignal("Finish");
        Assert.True(fade.SceneObject.ActiveSelf);
        _level.StepSeconds(0.5);
        Assert.True(fade.SceneObject.ActiveSelf);
        // Half of the one-second fall from 1 to 0 should leave about 0.5; the range allows for
        // whole frames.
        Assert.InRange(fade.SceneObject.GetComponent<CanvasGroup>()!.Alpha, 0.4f, 0.6f);
        _level.StepSeconds(0.6);
        Assert.False(fade.SceneObject.ActiveSelf);
    }
}
