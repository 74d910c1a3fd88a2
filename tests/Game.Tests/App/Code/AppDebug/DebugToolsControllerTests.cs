/*
 * Checks that DebugToolsController makes its listed objects active or inactive according to the
 * AllowDebugTools option of the run.
 */
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.AppDebug;

public sealed class DebugToolsControllerTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_tools_show_exactly_when_the_run_allows_them(bool allowed)
    {
        _level.AllowDebugTools = allowed;
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Path("a", cells: [new TestCell("safe")]);
        // The controller refers to its tools by id, so the ids in Ref must match those of the two
        // child objects. The object has to be added before Load, which builds the scene.
        _level.ExtraObjects.Add(Obj("Debug", "debug", [Component("DebugToolsController", ("DebugTools", new System.Text.Json.Nodes.JsonArray(Ref("tool-a"), Ref("tool-b"))))], [
            Obj("Tool A", "tool-a", []),
            Obj("Tool B", "tool-b", []),
        ]));
        _level.Load();
        // One frame lets the controller start before the active flags are read.
        _level.Host.StepFrames(1);

        var scene = _level.Host.Engine.ActiveScene!;
        Assert.Equal(allowed, _level.Options.AllowDebugTools);
        Assert.Equal(allowed, scene.Find("Debug/Tool A")!.ActiveSelf);
        Assert.Equal(allowed, scene.Find("Debug/Tool B")!.ActiveSelf);
    }
}
