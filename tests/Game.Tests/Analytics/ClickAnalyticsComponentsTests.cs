/*
 * Builds a level whose canvas holds one control per kind of click component, and taps them through
 * the host's input. The constructor fills in the fake analytics client, the level and the canvas
 * before it loads the level, because the installers and objects have to be in place by then. The
 * tests tap by position and compare what the fake client logged, or the recording switch it holds.
 * The last test uses a bare host of its own instead.
 */
using System.Text.Json.Nodes;
using App.Code.Game.Installers;
using App.Code.Game.Services.Analytics;
using App.Code.Game.Services.Analytics.Handlers;
using Engine.Analytics;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using Game.Tests.App.Code.UI;
using Microsoft.Extensions.Logging;

namespace Game.Tests.Analytics;

/// <summary>The click components on controls of a level's canvas, tapped through the pointer event system.</summary>
public sealed class ClickAnalyticsComponentsTests : IDisposable
{
    private readonly FakeAnalyticsService _service = new();
    private readonly TestLevel _level = new();

    public ClickAnalyticsComponentsTests()
    {
        // Completed before the level loads, because the fake offers its app only once the check
        // has ended as Available.
        _service.Check.SetResult(AnalyticsStatus.Available);
        _level.ExtraProjectInstallers.Add(new FakeAnalyticsService.Installer(_service));
        _level.Timeline("safe", Tracks.End(1)).Path("a", cells: [new TestCell("safe")]);
        // Controls stand in one row, 200 apart, so the x given to a test picks its control: 400 is
        // "Next", and 1200 lies to the right of the last one and hits nothing.
        _level.ExtraObjects.Add(TestUi.Canvas(
            Control("Play", 0, [TestLevel.Component("Button"), TestLevel.Component(nameof(ButtonClickAnalytics), ("ButtonId", "play"))]),
            Control("Replay", 200, [TestLevel.Component("Button"), TestLevel.Component(nameof(ButtonPointerUpAnalytics), ("ButtonId", "replay"))]),
            Control("Next", 400, [
                TestLevel.Component("EventTrigger", ("Triggers", new JsonArray(Entry("PointerClick"), Entry("PointerDown"), Entry("PointerUp"), Entry("PointerDown")))),
                TestLevel.Component(nameof(EventTriggerClickAnalytics), ("EventTriggerId", "next")),
                TestLevel.Component(nameof(EventTriggerDownAnalytics), ("EventTriggerId", "hold")),
            ]),
            Control("High", 600, [TestLevel.Component("Toggle"), TestLevel.Component(nameof(ToggleClickAnalytics), ("ToggleId", "quality-high"))]),
            TestLevel.Obj("Sharing", "sharing", [TestLevel.Component("ToggleGroup")]),
            Control("Share", 800, [TestLevel.Component("Toggle", ("Group", TestLevel.Ref("sharing"))), TestLevel.Component(nameof(AnalyticsToggle), ("Share", true))]),
            Control("Off", 1000, [TestLevel.Component("Toggle", ("Group", TestLevel.Ref("sharing"))), TestLevel.Component(nameof(AnalyticsToggle), ("Share", false))])));
        _level.Load();
    }

    public void Dispose() => _level.Dispose();

    private static JsonObject Control(string name, float x, JsonObject[] components) =>
        TestLevel.Obj(name, null, [TestUi.Rect(x, 0, TestUi.ButtonWidth, TestUi.ButtonHeight), TestLevel.Component("Image"), .. components]);

    private static JsonObject Entry(string type) => new() { ["Type"] = type };

    [Theory]
    [InlineData(0, 1, new[] { "play" })]
    [InlineData(200, 2, new[] { "replay", "replay" })]
    // Every pointer-down entry reports; the press comes before the click.
    [InlineData(400, 1, new[] { "hold", "hold", "next" })]
    // On, then off: only turning on counts.
    [InlineData(600, 2, new[] { "quality-high" })]
    [InlineData(1200, 1, new string[0])]
    public void A_tap_on_a_control_reports_its_id_as_a_button_click(float x, int taps, string[] expected)
    {
        for (var i = 0; i < taps; i++) TestUi.Tap(_level.Host, TestUi.Centre(x, 0));
        // The first parameter is the running event index, which is cut off so that lines can be
        // compared by id alone. Filtering by name leaves out other events that reach the same
        // client.
        Assert.Equal(expected.Select(id => "button_click button_id=" + id), _service.Logged.Where(e => e.Name == "button_click").Select(e => FakeAnalyticsService.Line(e with { Parameters = e.Parameters[1..] })));
    }

    [Fact]
    public void The_sharing_switch_shows_the_choice_and_turns_recording_off_and_on()
    {
        _level.Host.StepFrames(1);
        var toggles = _level.Host.Engine.ActiveScene!.GetComponents<Engine.UI.Toggle>();
        bool IsOn(string name) => toggles.First(t => t.SceneObject.Name == name).IsOn;
        // Neither toggle sets IsOn in its JSON, so this state comes from the client, whose
        // IsEnabled starts as true.
        Assert.Equal((true, false), (IsOn("Share"), IsOn("Off")));

        TestUi.Tap(_level.Host, TestUi.Centre(1000, 0));
        // Only "Off" is tapped. "Share" goes dark because both belong to one toggle group.
        Assert.Equal((false, false, true), (_service.IsEnabled, IsOn("Share"), IsOn("Off")));
        TestUi.Tap(_level.Host, TestUi.Centre(800, 0));
        Assert.True(_service.IsEnabled);
    }

    [Fact]
    public void A_click_component_without_its_control_is_a_set_up_error_in_the_log()
    {
        using var host = new HeadlessHost(projectInstallers: [new ProjectInstaller()]);
        var scene = new Scene("UI");
        scene.CreateObject("Lonely").AddComponent<ToggleClickAnalytics>();
        host.Load(scene);
        // Load itself must not throw: the failure is expected as an error entry with the exception
        // attached, naming both the component and the object.
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Exception?.Message == "ToggleClickAnalytics on 'Lonely' needs a Toggle on the same object.");
    }
}
