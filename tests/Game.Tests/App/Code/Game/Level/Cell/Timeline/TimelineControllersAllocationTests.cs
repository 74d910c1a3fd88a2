/*
 * Measures the managed memory allocated over 200 frames while a death loop repeats and a cyclic
 * zone plays, and expects none. The timeline dies at 1 and loops from 1.5 to its end at 2.
 */
using App.Code.Game.Level.StateMachine.States;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Cell.Timeline;

[Collection(AllocationCollection.Name)]
public sealed class TimelineControllersAllocationTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_death_loop_and_a_playing_zone_allocate_nothing_per_frame()
    {
        _level.Timeline("cell", string.Join(",",
            Tracks.Of("Death", Markers.Death(1)), Tracks.Of("Loop", Markers.Loop(1.5)), Tracks.Length(2),
            Tracks.Of("Props", Markers.Play(0.25, "prop"), Markers.Runner(0.5, "cyclic"))));
        _level.Path("a", cells: [new TestCell("cell")]);
        _level.Load().Start();
        _level.SceneDirector("prop", 1);
        // With a length of 60 and no splitters its single zone outlasts the measurement, so it is
        // still playing at the end.
        var cyclic = _level.SceneDirector("cyclic", 60);
        var action = _level.Cell("a", 0).ActionDirector!;
        _level.Jump();
        // Past the first loop, so that what is made once is made.
        _level.StepSeconds(2.5);

        // The counter covers the current thread, so the frames have to be stepped on this same
        // thread. The state checks come after the second reading, which keeps their own
        // allocations out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _level.Host.StepFrames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(nameof(DeathState), _level.Current);
        Assert.Equal((PlayState.Playing, PlayState.Playing), (action.State, cyclic.State));
        Assert.InRange(action.Time, 1.5, 2);
    }
}
