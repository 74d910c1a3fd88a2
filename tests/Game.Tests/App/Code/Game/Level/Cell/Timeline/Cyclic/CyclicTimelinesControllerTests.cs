/*
 * Checks how runner markers in a cell's action timeline drive a shared director that is divided
 * into zones by splitter markers. A runner starts the next zone, the director pauses at the zone's
 * end, and after the last zone the first one follows again. Each case is a row in a table: the
 * test builds the cell timeline and the cyclic director from it, starts the jump and compares
 * state and time at the listed moments. All times in the checks count from the jump.
 */
using App.Code.Game.Level.Cell.Timeline.Cyclic;
using App.Code.Game.Level.StateMachine.States;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Cell.Timeline.Cyclic;

public sealed class CyclicTimelinesControllerTests : IDisposable
{
    /// <summary>A cyclic director (its splitters on two tracks, its length), the cell's runners, and what the director shows at given action times.</summary>
    private sealed record Case(double[] SplittersA, double[] SplittersB, double Length, double[] Runners, (double At, double Time, PlayState State)[] Checks);

    /// <summary>
    /// In the first case the runner at 0.5 plays zone one, so at 2 the director shows 1.5, and it
    /// rests at 3 from 3.5 on. The runner at 4 starts at 3, so at 5.5 it shows 4.5. The runner at 8
    /// wraps round to zone one and shows 1.5 again at 9.5.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        // Two zones, [0, 3] and [3, 6]; 6 to 9 is never played.
        ["splitters at 3 and 6, three runners"] = new([3, 6], [], 9, [0.5, 4, 8],
            [(2, 1.5, PlayState.Playing), (3.75, 3, PlayState.Paused), (5.5, 4.5, PlayState.Playing), (7.5, 6, PlayState.Paused), (9.5, 1.5, PlayState.Playing), (11.5, 3, PlayState.Paused)]),
        ["no splitter, two runners"] = new([], [], 2, [0.5, 3],
            [(1.5, 1, PlayState.Playing), (2.75, 2, PlayState.Paused), (4, 1, PlayState.Playing), (5.25, 2, PlayState.Paused)]),
        // The second runner cuts the first zone short.
        ["splitters at 3 and 6, two runners together"] = new([3, 6], [], 9, [0.5, 1],
            [(0.75, 0.25, PlayState.Playing), (2, 4, PlayState.Playing), (4.25, 6, PlayState.Paused)]),
        ["splitters at 6 and 3 on two tracks"] = new([6], [3], 9, [0.5],
            [(2, 1.5, PlayState.Playing), (3.75, 3, PlayState.Paused)]),
    };

    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Adds one track per splitter list, even for an empty list, so zones must be worked out across
    /// tracks. With 6 on the first track and 3 on the second, the first zone still ends at 3.
    /// </summary>
    private TimelineDirector Cyclic(double length, double[] splittersA, double[] splittersB)
    {
        var director = _level.SceneDirector("cyclic", length);
        foreach (var splitters in new[] { splittersA, splittersB })
        {
            var track = director.Asset!.AddTrack(new SignalTrack { Name = "Zones" });
            foreach (var time in splitters) track.AddMarker(new CyclicTimelineSplitter { Time = time });
        }
        return director;
    }

    [Theory]
    [InlineData("splitters at 3 and 6, three runners")]
    [InlineData("no splitter, two runners")]
    [InlineData("splitters at 3 and 6, two runners together")]
    [InlineData("splitters at 6 and 3 on two tracks")]
    public void Each_runner_plays_the_next_zone_and_pauses_at_its_end(string name)
    {
        var test = Cases[name];
        _level.Timeline("cell", string.Join(",", Tracks.Of("Runners", [.. test.Runners.Select(time => Markers.Runner(time, "cyclic"))]), Tracks.End(12)));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        // The cyclic director is added to the scene once the level is loaded and started, and
        // before the jump, so that it exists when the action's runners look for it.
        var cyclic = Cyclic(test.Length, test.SplittersA, test.SplittersB);
        _level.Jump();

        var elapsed = 0.0;
        foreach (var (at, time, state) in test.Checks)
        {
            // Steps just the difference, since the check times count from the jump and not from
            // the previous check.
            _level.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(state, cyclic.State);
            // A zone starts showing a frame after its runner.
            if (state == PlayState.Paused) Assert.Equal(time, cyclic.Time);
            else Assert.InRange(cyclic.Time, time - 2 * TestLevel.FrameTime, time);
        }
    }

    [Fact]
    public void A_zone_played_by_a_deadly_cell_stays_played_on_the_death_path()
    {
        // The runner fires at 0.5 in both actions. The first plays zone one for half a second
        // before death at 1; the second action must go on with zone two, so 1.5 seconds in the
        // director shows 3 + 1 = 4. Had the count begun again it would show 1.
        _level.Timeline("deadly", string.Join(",", Tracks.Of("Runners", Markers.Runner(0.5, "cyclic")), Tracks.Of("Death", Markers.Death(1))));
        _level.Path("a", cells: [new TestCell("deadly")]);
        _level.Load().Start();
        var cyclic = Cyclic(9, [3, 6], []);
        _level.Jump();
        _level.StepSeconds(1);
        Assert.Equal(nameof(DeathState), _level.Current);
        _level.Controller.SendSignal("Finish");

        _level.Jump();
        _level.StepSeconds(1.5);

        Assert.Equal(PlayState.Playing, cyclic.State);
        Assert.InRange(cyclic.Time, 4 - 2 * TestLevel.FrameTime, 4);
    }
}
