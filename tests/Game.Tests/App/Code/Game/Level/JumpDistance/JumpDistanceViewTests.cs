/*
 * Tests the dotted line and end marker that show how far a jump will go. Load builds a level of
 * two paths with five cells each, puts the view under one of them and starts the level. The tests
 * then send "Finish" to enter PrepareToActionState, set its prepare time by hand and read the
 * view's points, dots and marker.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using App.Code.Game.Level.JumpDistance;
using App.Code.Game.Level.StateMachine.States;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using static Game.Tests.App.Code.Game.Level.StateMachine.States.TestLevel;

namespace Game.Tests.App.Code.Game.Level.JumpDistance;

public sealed class JumpDistanceViewTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    // A path of five cells (defaults Z = 1, R = 0.5, F = 1) with a view whose route points lie along local z.
    private JumpDistanceView Load(float[] pointsZ, JsonArray? authoredPoints = null, string viewPath = "a")
    {
        _level.Timeline("safe", Tracks.End(1.0));
        var cells = Enumerable.Range(0, 5).Select(_ => new TestCell("safe")).ToArray();
        // Both paths get the same cells, so the path that holds the view is the only thing
        // viewPath changes.
        _level.Path("a", cells: cells).Path("b", cells: cells);
        var points = new JsonArray();
        for (var i = 0; i < pointsZ.Length; i++) points.Add(Obj($"P{i}", $"p{i}", [Component("JumpDistancePoint")], position: [0, 0, pointsZ[i]]));
        points.Add(Obj("End", "end", []));
        var view = Component("JumpDistanceView", ("LineEndView", Ref("end")), ("LinePartTemplate", Ref("dot")));
        if (authoredPoints is not null) view["Points"] = authoredPoints;
        _level.ExtraPathChildren[viewPath] = [Obj("Jump View", "view", [view], points)];
        var dot = Obj("Dot", "dot", [Component("JumpDistancePartView")]);
        // The template itself stays inactive, so it does not count as a visible dot.
        dot["active"] = false;
        _level.ExtraObjects.Add(dot);
        _level.Load().Start();
        _level.Host.StepFrames(1);
        return _level.Host.Engine.ActiveScene!.FindComponent<JumpDistanceView>(includeInactive: true)!;
    }

    private PrepareToActionState Aim() => _level.State<PrepareToActionState>();

    [Fact]
    public void Two_route_points_are_pinned_to_the_first_and_last_distance_and_the_marker_moves_linearly_between_them()
    {
        // With five cells the end pins are cell 0 at time 0 and cell 5 at time 3, set without any
        // authored points.
        var view = Load([0, 5]);
        Assert.Equal([(0, 0f), (5, 3f)], view.Points.Select(p => (p.StartOfCell, p.Time)));

        _level.Controller.SendSignal("Finish");
        Aim().SetTotalPrepareTime(1.5f); // normalized 0.4
        var end = view.LineEndView!;
        var start = view.Points[0].Point!.Transform.Position;
        var last = view.Points[1].Point!.Transform.Position;
        Assert.True(Vector3.Distance(Vector3.Lerp(start, last, 0.4f), end.Position) < 1e-4f);
        Assert.True(end.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_inner_point_keeps_its_authored_pin_and_an_unpinned_one_takes_its_time_between_the_pins_around_it()
    {
        // Only p1 is authored, at cell 2, which gives time 1.5. p2 has no pin, shown as -1, and
        // takes the middle of its neighbours' times: (1.5 + 3) / 2 = 2.25. Its position plays no
        // part, since z = 3 lies a third of the way from 2 to 5 and would give 2.0.
        var view = Load([0, 2, 3, 5], [new JsonObject { ["Point"] = Ref("p1"), ["StartOfCell"] = 2 }]);
        Assert.Equal([(0, 0f), (2, 1.5f), (-1, 2.25f), (5, 3f)], view.Points.Select(p => (p.StartOfCell, p.Time)));
    }

    /// <summary>
    /// The first dot sits at 1 and each next one 0.85 further: 1 + 4 * 0.85 = 4.4. A sixth would be
    /// at 5.25, past a route of length 5. A route of 0.8 ends before the first offset and gets no
    /// dots.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 1f, 1.85f, 2.7f, 3.55f, 4.4f })]
    [InlineData(0.8f, new float[0])]
    public void Dots_sit_along_the_route_from_the_first_offset_one_size_and_gap_apart(float length, float[] distances)
    {
        var view = Load([0, length]);
        var origin = view.Points[0].Point!.Transform.Position;
        Assert.Equal(distances, view.LineParts.Select(p => MathF.Round(Vector3.Distance(origin, p.Transform.Position), 3)));
    }

    [Fact]
    public void The_line_shows_dot_by_dot_once_the_aim_leaves_the_first_cell_and_hides_at_once_when_the_aim_ends()
    {
        var view = Load([0, 5]);
        // The dots already exist before any aim, but hidden.
        Assert.All(view.LineParts, p => Assert.False(p.SceneObject.ActiveSelf));
        _level.Controller.SendSignal("Finish");
        Aim().SetTotalPrepareTime(1.0f);
        // One frame is enough for the first dot but not for the last; after another 0.3 s all are
        // on.
        _level.Host.StepFrames(1);
        Assert.True(view.LineParts[0].SceneObject.ActiveSelf);
        Assert.False(view.LineParts[^1].SceneObject.ActiveSelf);
        _level.StepSeconds(0.3);
        Assert.All(view.LineParts, p => Assert.True(p.SceneObject.ActiveSelf));

        Aim().Move();
        // No frame is stepped after Move, so the hiding must happen within that call.
        Assert.All(view.LineParts, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.False(view.LineEndView!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_aim_on_another_path_leaves_the_view_hidden()
    {
        // The level starts on path a, so this aim belongs to a path other than the view's.
        var view = Load([0, 5], viewPath: "b");
        _level.Controller.SendSignal("Finish");
        Aim().SetTotalPrepareTime(1.5f);
        _level.StepSeconds(0.3);
        Assert.All(view.LineParts, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.False(view.LineEndView!.SceneObject.ActiveSelf);
    }
}
