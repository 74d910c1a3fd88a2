/*
 * Covers cancelling tweens between frames and the life of the ids that name them. The tests start
 * tweens on a headless host, step frames of 1/60 s and cancel or query by id, often stepping
 * further so that a wrong callback can show itself. Together they hold that an id is live from its
 * start until its completion, that cancelling a finished or unknown id changes nothing, and that
 * recycled records do not bring an old id back.
 */
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class CancelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Tweener Tweener => _host.Engine.Tweener;

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(20, 20, false)]
    [InlineData(59, 59, false)]
    [InlineData(60, 60, true)]
    [InlineData(90, 60, true)]
    public void Cancelling_after_some_frames_stops_every_later_callback(int framesBeforeCancel, int expectedUpdates, bool expectCompleted)
    {
        var updates = 0;
        var completed = false;
        var id = Tweener.Value(0f, 1f, 1f, _ => updates++, onComplete: () => completed = true);
        // One second is 60 frames: a cancel after 59 loses the completion, while one after 60 or
        // 90 meets a finished tween and changes nothing.
        _host.StepFrames(framesBeforeCancel);
        Tweener.Cancel(id);
        _host.StepFrames(100);

        Assert.Equal((expectedUpdates, expectCompleted), (updates, completed));
        Assert.False(Tweener.IsTweening(id));
    }

    [Fact]
    public void A_cancelled_delayed_call_never_fires_and_its_neighbours_do()
    {
        var fired = new List<string>();
        Tweener.DelayedCall(0.1f, () => fired.Add("first"));
        var cancelled = Tweener.DelayedCall(0.1f, () => fired.Add("cancelled"));
        Tweener.DelayedCall(0.1f, () => fired.Add("last"));
        _host.StepFrames(3);
        Tweener.Cancel(cancelled);
        _host.StepFrames(10);

        Assert.Equal(["first", "last"], fired);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(12345)]
    public void Cancelling_an_id_that_was_never_given_changes_nothing(int unknown)
    {
        var fired = 0;
        var id = Tweener.DelayedCall(0.05f, () => fired++);
        Tweener.Cancel(unknown);

        Assert.True(Tweener.IsTweening(id));
        Assert.False(Tweener.IsTweening(unknown));
        _host.StepFrames(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_finished_id_stays_finished_when_its_record_is_reused()
    {
        var finished = Tweener.DelayedCall(0f, () => { });
        _host.StepFrames(1);
        var fired = 0;
        // Started once the first call has finished, so it can take over that record; the stale id
        // must not reach it.
        var next = Tweener.DelayedCall(0.05f, () => fired++);
        Tweener.Cancel(finished);
        Tweener.Cancel(finished);

        Assert.False(Tweener.IsTweening(finished));
        Assert.True(Tweener.IsTweening(next));
        _host.StepFrames(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Ids_are_positive_and_never_repeat_while_records_are_recycled()
    {
        var ids = new HashSet<int>();
        for (var round = 0; round < 20; round++)
        {
            for (var i = 0; i < 10; i++)
            {
                // Add returns false for a duplicate, so a repeat fails at once; 20 rounds of 10
                // pairs give the 400 ids.
                Assert.True(ids.Add(Tweener.DelayedCall(0f, () => { })));
                Assert.True(ids.Add(Tweener.Value(0f, 1f, 0f, _ => { })));
            }
            // Zero durations end on this frame, which frees their records for the next round.
            _host.StepFrames(1);
        }

        Assert.Equal(400, ids.Count);
        Assert.All(ids, id => Assert.True(id > 0));
    }

    [Fact]
    public void An_id_is_tweening_from_its_start_until_its_completion()
    {
        var seenDuringUpdate = new List<bool>();
        // Starts as true so that a completion that never runs fails the last check.
        var seenDuringComplete = true;
        var id = 0;
        id = Tweener.Value(0f, 1f, 0.05f, _ => seenDuringUpdate.Add(Tweener.IsTweening(id)), onComplete: () => seenDuringComplete = Tweener.IsTweening(id));

        Assert.True(Tweener.IsTweening(id));
        _host.StepFrames(2);
        Assert.True(Tweener.IsTweening(id));
        _host.StepFrames(1);
        Assert.False(Tweener.IsTweening(id));
        // 0.05 s gives three updates, and the third, on the completing frame, still sees the id as
        // live; the completion after it does not.
        Assert.Equal([true, true, true], seenDuringUpdate);
        Assert.False(seenDuringComplete);
    }
}
