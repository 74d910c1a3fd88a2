using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.UI;

/// <summary>
/// UI fixtures for level tests: a canvas of one pixel per unit over the headless 1280x720 screen, and elements placed
/// by their bottom-left corner (y up, as layout reads), with taps at their centres in screen pixels (y down).
/// </summary>
internal static class TestUi
{
    public const float ScreenHeight = 720f;
    public const float ButtonWidth = 100f;
    public const float ButtonHeight = 50f;

    public static JsonObject Canvas(params JsonObject[] children) =>
        TestLevel.Obj("UI", "ui", [TestLevel.Component("Canvas", ("ScaleMode", "ConstantPixelSize")), TestLevel.Component("RootCanvas")], [.. children]);

    public static JsonObject Rect(float x, float y, float width, float height) => TestLevel.Component("RectTransform",
        ("AnchorMin", Vec(0, 0)), ("AnchorMax", Vec(0, 0)), ("Pivot", Vec(0, 0)), ("AnchoredPosition", Vec(x, y)), ("SizeDelta", Vec(width, height)));

    /// <summary>A full-screen panel carrying <paramref name="screen"/> (the screen component) and its children.</summary>
    public static JsonObject Panel(string name, string id, JsonObject screen, bool active = true, params JsonObject[] children)
    {
        var panel = TestLevel.Obj(name, id, [Rect(0, 0, 1280, ScreenHeight), screen], [.. children]);
        panel["active"] = active;
        return panel;
    }

    public static JsonObject Button(string name, string id, float x, float y, bool active = true, params JsonObject[] children)
    {
        var button = TestLevel.Obj(name, id, [Rect(x, y, ButtonWidth, ButtonHeight), TestLevel.Component("Image"), TestLevel.Component("Button")], [.. children]);
        button["active"] = active;
        return button;
    }

    public static JsonObject Label(string name) => TestLevel.Obj(name, null, [TestLevel.Component("Text")]);

    /// <summary>The screen point at the centre of a button placed at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector2 Centre(float x, float y) => new(x + ButtonWidth / 2, ScreenHeight - (y + ButtonHeight / 2));

    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Press(at);
        host.StepFrames(1);
        host.Input.Release();
        host.StepFrames(1);
    }

    public static JsonArray Vec(params float[] values) => [.. values.Select(v => (JsonNode)v)];
}

/// <summary>Animated screens for level tests: a clip fading a canvas group over a given time, and players of such clips.</summary>
internal static class TestChoreo
{
    public static string Fade(string name, float length, float from, float to) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $$$"""{"type": "AnimationClipData", "Name": "{{{name}}}", "Length": {{{length}}}, "Channels": [{"Property": "Alpha", "Value": {"keys": [{"time": 0, "value": {{{from}}}}, {"time": {{{length}}}, "value": {{{to}}}}]}}]}""");

    /// <summary>A player component whose states each play one clip file over its whole length (at 60 frames a second).</summary>
    public static JsonObject Player(params (string State, string Clip, float Length)[] states)
    {
        var list = new JsonArray();
        foreach (var (state, clip, length) in states)
            list.Add(new JsonObject { ["Name"] = state, ["clip"] = TestLevel.Asset(clip), ["RangeEnd"] = (int)MathF.Ceiling(length * 60f - 1e-4f), ["RangeDuration"] = length });
        return TestLevel.Component("Choreo", ("States", list));
    }
}
