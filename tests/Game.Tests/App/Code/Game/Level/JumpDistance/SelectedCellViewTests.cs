/*
 * Checks the marker that shows on the cell a jump will land on. The test puts an inactive marker
 * object into a level with one path of three cells, calls ShowAtCell with different indexes and
 * looks at the marker's visibility and placement.
 */
using System.Numerics;
using App.Code.Game.Level.JumpDistance;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using Game.Tests.App.Code.UI;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.Game.Level.JumpDistance;

public sealed class SelectedCellViewTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_marker_shows_on_the_chosen_cell_lowered_to_the_last_plays_once_and_never_for_the_first_cell()
    {
        _level.Timeline("safe", Tracks.End(1.0));
        _level.Path("a", cells: [new TestCell("safe"), new TestCell("safe"), new TestCell("safe")]);
        _level.ExtraFiles["ui/pop.asset.json"] = TestChoreo.Fade("Pop", 0.5f, 1f, 1f);
        // The marker's Choreo reference points to its own object, which also carries the player
        // for the half-second "Show" animation.
        var marker = Obj("Marker", "marker", [Component("SelectedCellView", ("Choreo", Ref("marker"))), TestChoreo.Player(("Show", "ui/pop.asset.json", 0.5f))]);
        marker["active"] = false;
        _level.ExtraObjects.Add(marker);
        _level.Load().Start();
        var view = _level.Host.Engine.ActiveScene!.FindComponent<SelectedCellView>(includeInactive: true)!;

        view.ShowAtCell(0);
        Assert.False(view.SceneObject.ActiveSelf);

        // Index 7 is lowered to 2, the last of the three cells.
        view.ShowAtCell(7);
        var last = _level.Cell("a", 2).Transform;
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(last.Position, view.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(last.Rotation * view.RotationOffset, view.Transform.Rotation)) > 0.9999f);
        // The 0.5 s animation has ended by now, and the marker switches itself off with it.
        _level.StepSeconds(0.6);
        Assert.False(view.SceneObject.ActiveSelf);
    }
}
