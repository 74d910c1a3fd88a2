/*
 * Tests the two screens that close a playthrough, by way of simulated keys, typing and taps. Load
 * puts a name panel and a rating panel on one canvas of a test level; the first starts active and
 * the second does not. Next on the name screen copies the field into UserName, and Next on the
 * rating screen makes the level controller raise OnLevelFinish.
 */
using App.Code.Game.User;
using App.Code.UI.Screens;
using Engine.Input;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.UI.Screens;

public sealed class ClosingScreensTests : IDisposable
{
    /// <summary>
    /// Both Next buttons are placed at the same NextX and NextY, so the same spot serves either
    /// screen.
    /// </summary>
    private const float FieldX = 200, FieldY = 300, NextX = 600, NextY = 100;
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    private void Load()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Path("a", cells: [new TestCell("safe")]);
        _level.ExtraLevelComponents.Add(Component("LevelScreensInstaller"));
        // The EventTrigger appended below is addressed as component 2, which holds only while
        // TestUi.Button yields exactly two components. Its Enter shortcut lets the first test
        // press Next from the keyboard.
        var next = TestUi.Button("Next", "name-next", NextX, NextY);
        ((System.Text.Json.Nodes.JsonArray)next["components"]!).Add(Component("EventTrigger"));
        ((System.Text.Json.Nodes.JsonObject)next["components"]![2]!)["Shortcut"] = "Enter";
        var rateNext = TestUi.Button("Rate Next", "rate-next", NextX, NextY);
        ((System.Text.Json.Nodes.JsonArray)rateNext["components"]!).Add(Component("EventTrigger"));
        _level.ExtraObjects.Add(TestUi.Canvas(
            TestUi.Panel("Name", "name", Component("PlayerNameScreen", ("NextButton", Ref("name-next")), ("PlayerNameField", Ref("field"))), active: true,
                Obj("Field", "field", [TestUi.Rect(FieldX, FieldY, 300, 60), Component("Image"), Component("InputField", ("TextComponent", Ref("field-text")))], [
                    Obj("Text", "field-text", [Component("Text")]),
                ]),
                next),
            TestUi.Panel("Rate", "rate", Component("RateGameScreen", ("NextButton", Ref("rate-next")), ("RateSliders", new System.Text.Json.Nodes.JsonArray(Ref("story")))), active: false,
                Obj("Story", "story", [Component("RateSlider", ("Slider", Ref("story-slider")))], [
                    Obj("Slider", "story-slider", [TestUi.Rect(200, 400, 300, 40), Component("Image"), Component("Slider", ("MinValue", 0), ("MaxValue", 5))]),
                ]),
                rateNext)));
        _level.Load();
    }

    private string PlayerName => _level.Resolve<UserName>().Value.CurrentValue;

    [Fact]
    public void The_name_typed_into_the_field_is_kept_at_next_and_an_empty_field_keeps_the_unknown_name()
    {
        Load();
        var host = _level.Host;

        // Presses Next through its shortcut while the field is still empty.
        host.Input.PressKey(Key.Enter);
        host.StepFrames(1);
        host.Input.ReleaseKey(Key.Enter);
        host.StepFrames(1);
        Assert.Equal(UserName.Unknown, PlayerName);

        TestUi.Tap(host, TestUi.Centre(FieldX, FieldY));
        host.Input.Type("Ada");
        host.StepFrames(1);
        // Typing alone changes nothing; the name is taken over when Next is pressed.
        Assert.Equal(UserName.Unknown, PlayerName);
        TestUi.Tap(host, TestUi.Centre(NextX, NextY)); // ends the edit and presses "next"
        Assert.Equal("Ada", PlayerName);
    }

    [Fact]
    public void Next_on_the_rate_screen_finishes_the_level_and_each_rating_reads_its_slider_as_a_whole_number()
    {
        Load();
        // The rating panel is loaded inactive, so the search has to include inactive objects.
        var screen = _level.Host.Engine.ActiveScene!.FindComponent<RateGameScreen>(includeInactive: true)!;
        var finished = 0;
        _level.Controller.OnLevelFinish.Subscribe(() => finished++);
        screen.SceneObject.SetActive(true);
        // Within the slider's range of 0 to 5. The rating reads 3, so the fraction is cut off and
        // not rounded up to 4.
        screen.RateSliders[0].Slider!.Value = 3.7f;

        // Layout positions count down from the top and pointer positions up from the bottom, hence
        // the subtraction from the screen height. The point lies ten units right of and below the
        // position given to the button.
        TestUi.Tap(_level.Host, new System.Numerics.Vector2(NextX + 10, TestUi.ScreenHeight - NextY - 10));

        Assert.Equal(1, finished);
        // The rating's Id equals the name of its object, Story, and not the JSON id story.
        Assert.Equal(("Story", 3), (screen.RateSliders[0].Id, screen.RateSliders[0].Value));
    }
}
