/*
 * Checks that a camera switch during an action already frames the path the cell will lead to. Each
 * case gives the cell a different ending at 2 s and a camera switch at 0.5 s, then looks in
 * between, at 0.75 s. The player holds the one item that the conditional ending asks for, which
 * shows both that the condition is evaluated and that looking ahead does not consume the item.
 */
namespace Game.Tests.App.Code.Game.Level.StateMachine.States;

public sealed class LevelPathFocusSwitcherTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    private static readonly Dictionary<string, string> Ends = new()
    {
        // Taking the first candidate would use up the key.
        ["conditional"] = """
            {"type": "SignalTrack", "Name": "End", "Markers": [{"type": "EndOfPathMarker", "Time": 2.0, "IsConditional": true,
             "ConditionalPaths": [{"Death": false, "Conditions": [{"InventoryItem": "key", "SubtractFromInventory": true}], "NextPath": {"Key": "alt"}}]}]}
            """,
        ["deadly"] = Tracks.Death(2.0),
        ["safe"] = Tracks.End(2.0),
    };

    [Theory]
    [InlineData("conditional", "c")]
    [InlineData("deadly", "a")]
    [InlineData("safe", "b")]
    public void The_camera_switch_previews_where_the_cell_leads_without_using_items(string end, string framed)
    {
        _level.Timeline("cell", Ends[end] + "," + Tracks.CameraSwitch(0.5));
        // The key "alt" leads to "c" only when the ending's marker names it. A plain ending goes
        // on to the next path, "b", and a death stays on "a".
        _level.Path("a", cells: [new TestCell("cell", NextKey: "alt", NextPathId: "c", BindsCamera: true)])
            .Path("b", cells: [new TestCell("cell")])
            .Path("c", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var player = _level.Controller.PlayerController;
        player.InventoryController.AddItem("key", 1);
        var camera = _level.Controller.CameraController;
        Assert.Same(_level.PathOf("a").LevelPathTargetGroup!.TargetGroup!.Transform, camera.MainVirtualCamera!.Follow);

        _level.Jump();
        _level.StepSeconds(0.75);

        Assert.Equal("OnActionState", _level.Current);
        Assert.Same(_level.PathOf(framed).LevelPathTargetGroup!.TargetGroup!.Transform, camera.MainVirtualCamera!.Follow);
        // The condition asks for the key to be subtracted, so a preview that really took the path
        // would leave 0 here.
        Assert.Equal(1, player.InventoryController.ItemAmount("key"));
    }
}
