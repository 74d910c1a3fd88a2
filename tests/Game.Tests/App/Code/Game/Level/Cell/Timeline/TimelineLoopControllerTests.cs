/*
 * Checks which part of a cell's timeline repeats while the level waits in the death state or for a
 * mini-game, and that the repeat stops once the flow moves on. A named timeline is loaded into a
 * one-cell level, the jump starts its action, and a frame-by-frame trace records when the playing
 * director goes back and to what time. The expected loop is then compared with that trace by
 * start, first jump and period.
 */
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Adventure;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Cell.Timeline;

public sealed class TimelineLoopControllerTests : IDisposable
{
    /// <summary>
    /// The win track reaches 12 in three of the mini-game timelines, beyond the main track's last
    /// cue. The loop still has to end with the main track, at 10 or 9, and not with the timeline.
    /// </summary>
    private static readonly Dictionary<string, string> Timelines = new()
    {
        ["death at 7, loop at 7, end at 10"] = string.Join(",", Tracks.Of("Death", Markers.Death(7)), Tracks.Of("Loop", Markers.Loop(7)), Tracks.Length(10)),
        ["death at 6, loops at 8 then 6, end at 10"] = string.Join(",", Tracks.Of("Late", Markers.Loop(8)), Tracks.Of("Early", Markers.Loop(6)), Tracks.Of("Death", Markers.Death(6)), Tracks.Length(10)),
        ["death at 7, loop at 7 muted, end at 10"] = string.Join(",", Tracks.Of("Death", Markers.Death(7)), Tracks.MutedOf("Loop", Markers.Loop(7)), Tracks.Length(10)),
        ["mini-game at 5, loops at 8 then 6, main to 10"] = string.Join(",", Tracks.Of("Main", Markers.MiniGame(5), Markers.Cue(10)), Tracks.Of("Late", Markers.Loop(8)), Tracks.Of("Early", Markers.Loop(6)), Tracks.Of("MG_Win", Markers.Cue(12))),
        ["mini-game at 5, no loop, main to 9"] = string.Join(",", Tracks.Of("Main", Markers.MiniGame(5), Markers.Cue(9)), Tracks.Of("MG_Win", Markers.Cue(12))),
        ["mini-game at 5, no loop, main to 5"] = string.Join(",", Tracks.Of("Main", Markers.MiniGame(5), Markers.Cue(5)), Tracks.Of("MG_Win", Markers.Cue(12))),
        // Lost at once; the result begins at 9 and dies at its end, so the flow waits in the death state.
        ["mini-game at 9 lost, result loop at 12 to 14"] = string.Join(",", Tracks.Of("Main", Markers.MiniGame(9), Markers.Cue(9)), Tracks.Of("MG_Lose", Markers.Loop(12), Markers.Death(14), Markers.Cue(14))),
    };

    private readonly TestLevel _level = new TestLevel().WithAdventures();

    public void Dispose() => _level.Dispose();

    private TimelineDirector Load(string timeline)
    {
        _level.Timeline("cell", Timelines[timeline]);
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        var cell = _level.Cell("a", 0);
        // Just the cells whose timeline holds a mini-game marker are given a view, so the death
        // timelines load without one. This has to happen before the jump.
        if (cell.FindMiniGameMarker(out _)) cell.GiveMiniGame(_level.ViewTemplate<TestMiniGameView>());
        return cell.ActionDirector!;
    }

    /// <summary>Steps frame by frame, optionally losing a mini-game as it starts, and notes each frame in which the playing director went back in time.</summary>
    private List<(int Frame, double To)> TraceJumps(TimelineDirector director, double seconds, bool loseMiniGame = false)
    {
        var jumps = new List<(int, double)>();
        var previous = director.Time;
        // Rounded because the division may land just below a whole number of frames, and a plain
        // cast would then drop the last one.
        var frames = (int)Math.Round(seconds / TestLevel.FrameTime);
        for (var frame = 1; frame <= frames; frame++)
        {
            _level.Host.StepFrames(1);
            // The game is ended in the first frame that shows its state, so the result starts
            // without a wait.
            if (loseMiniGame && _level.Current == nameof(MiniGameState)) _level.MiniGame().Finish(false);
            // A director that has stopped is left out, so a time that falls back on stopping is
            // not counted as a loop.
            if (director.State == PlayState.Playing && director.Time < previous) jumps.Add((frame, director.Time));
            previous = director.Time;
        }
        return jumps;
    }

    /// <summary>
    /// With death and loop at 7 and the end at 10 the director jumps at 10, 13, 16 and 19, each
    /// time to 7. In the death state the earlier of two loop markers counts, so 8 and 6 give a
    /// period of 10 - 6 = 4. Without a loop marker the mini-game marker opens the section: 5 to 9
    /// gives 4, and 5 to 5 is empty, so nothing repeats. A null first jump stands for no loop.
    /// </summary>
    [Theory]
    [InlineData("death at 7, loop at 7, end at 10", false, 10.0, 7.0, 3.0)]
    [InlineData("death at 6, loops at 8 then 6, end at 10", false, 10.0, 6.0, 4.0)]
    [InlineData("death at 7, loop at 7 muted, end at 10", false, null, 0, 0)]
    // While the mini-game waits, the first loop marker in track order counts, not the earliest.
    [InlineData("mini-game at 5, loops at 8 then 6, main to 10", false, 10.0, 8.0, 2.0)]
    [InlineData("mini-game at 5, no loop, main to 9", false, 9.0, 5.0, 4.0)]
    [InlineData("mini-game at 5, no loop, main to 5", false, null, 0, 0)]
    [InlineData("mini-game at 9 lost, result loop at 12 to 14", true, 14.0, 12.0, 2.0)]
    public void The_loop_section_repeats_from_its_start_while_the_flow_waits(string timeline, bool loseMiniGame, double? firstJumpAt, double loopStart, double period)
    {
        var director = Load(timeline);
        _level.Jump();

        var jumps = TraceJumps(director, 20, loseMiniGame);

        if (firstJumpAt is not { } first)
        {
            Assert.Empty(jumps);
            return;
        }
        Assert.True(jumps.Count >= 3, $"only {jumps.Count} loops");
        Assert.All(jumps, jump => Assert.Equal(loopStart, jump.To));
        // The timers and the director each take a frame to start; the wait comes out within two frames of its length.
        Assert.InRange(jumps[0].Frame * TestLevel.FrameTime, first - 2 * TestLevel.FrameTime, first);
        // The first jump has some tolerance, but the later ones must be exactly one period apart,
        // so a delay that grew by a frame per loop would fail here.
        for (var i = 1; i < jumps.Count; i++) Assert.Equal(period, (jumps[i].Frame - jumps[i - 1].Frame) * TestLevel.FrameTime, 1e-9);
    }

    [Fact]
    public void The_death_loop_ends_when_the_path_idles_and_the_director_then_runs_out()
    {
        var director = Load("death at 7, loop at 7, end at 10");
        _level.Jump();
        // Eleven seconds cover the jump from 10 back to 7 and leave the director at about 8.
        Assert.NotEmpty(TraceJumps(director, 11));
        Assert.Equal(nameof(DeathState), _level.Current);

        _level.Controller.SendSignal("Finish");
        Assert.Equal(nameof(PathIdleState), _level.Current);

        // About 2 seconds remain up to 10, so 4 are enough for the director to reach its end and
        // pause if nothing sends it back.
        Assert.Empty(TraceJumps(director, 4));
        Assert.Equal(PlayState.Paused, director.State);
    }
}
