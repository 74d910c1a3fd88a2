/*
 * Checks that R3's frame operators run on the game loop: a LoopFrameProvider sits in the loop's
 * Update phase as a stage, and each loop step moves its registered work items once. Most tests go
 * through a TestEngine, whose scope makes R3's default provider lead to that engine's loop, so it
 * has to exist before anything subscribes. The others build a bare GameTime, GameLoop and provider
 * to control registration and stage order exactly. Item and Stage, at the end, are the hand-made
 * work item and loop stage those tests register.
 */
using Engine.Core;
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

[Collection(AllocationCollection.Name)]
public sealed class LoopFrameProviderTests
{
    [Fact]
    public void EveryUpdate_counts_the_loop_frames()
    {
        using var engine = new TestEngine();
        var frames = new List<long>();
        // The frame count is read through R3's default provider inside the pipeline, so the
        // expected 1 to 5 also proves that the default leads to this engine.
        using var _ = Observable.EveryUpdate()
            .Select(_ => ObservableSystem.DefaultFrameProvider.GetFrameCount())
            .Subscribe(frames.Add);

        engine.Step(5);

        Assert.Equal([1L, 2, 3, 4, 5], frames);
    }

    [Fact]
    public void NextFrame_fires_on_the_next_step_only()
    {
        using var engine = new TestEngine();
        // Starting at frame 3 separates the next frame from the first one: the subscription has to
        // fire at 4, not at 1, and not at once.
        engine.Step(3);
        var fired = new List<long>();
        var completed = false;
        using var _ = Observable.NextFrame().Subscribe(_ => fired.Add(engine.Time.FrameCount), _ => completed = true);

        Assert.Empty(fired);
        engine.Step();
        Assert.Equal([4L], fired);
        Assert.True(completed);
        engine.Step(3);
        Assert.Equal([4L], fired);
    }

    [Fact]
    public void DelayFrame_waits_the_given_number_of_frames()
    {
        using var engine = new TestEngine();
        var fired = -1L;
        // The callback stores the frame it ran in. Subscribed at frame 0, it must still be silent
        // after frame 2; the second pair of steps ends at frame 4, yet the stored value is 3, the
        // exact frame of the delay.
        using var _ = Observable.Return(1).DelayFrame(3).Subscribe(_ => fired = engine.Time.FrameCount);

        engine.Step(2);
        Assert.Equal(-1, fired);
        engine.Step(2);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void Disposing_the_subscription_stops_the_item()
    {
        using var engine = new TestEngine();
        var count = 0;
        var subscription = Observable.EveryUpdate().Subscribe(_ => count++);
        engine.Step(2);
        subscription.Dispose();
        engine.Step(3);

        Assert.Equal(2, count);
        // Besides silencing the callback, disposal must let the provider drop the work item, or
        // dead items would pile up in a long game.
        Assert.Equal(0, engine.Reactive.Frames.Count);
    }

    [Fact]
    public void Items_registered_during_a_run_start_on_the_next_frame_and_finished_items_are_dropped()
    {
        var time = new GameTime();
        var loop = new GameLoop(time);
        var provider = new LoopFrameProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var calls = new List<string>();
        var late = new Item("late", calls, frames: 10);
        var spawned = false;
        provider.Register(new Item("spawner", calls, frames: 2, onMove: () =>
        {
            // The spawner runs in two frames, so without this guard it would register the same
            // late item twice and the final count would be 2.
            if (spawned) return;
            spawned = true;
            provider.Register(late);
        }));

        loop.Step(0.1f); // spawner runs, registers late (not run this frame)
        Assert.Equal(["spawner@1"], calls);
        loop.Step(0.1f); // spawner's second and last frame; late starts
        Assert.Equal(["spawner@1", "spawner@2", "late@2"], calls);
        Assert.Equal(1, provider.Count);
    }

    [Fact]
    public void Items_registered_earlier_in_the_frame_run_in_that_frame()
    {
        var time = new GameTime();
        var loop = new GameLoop(time);
        var provider = new LoopFrameProvider(time);
        var calls = new List<string>();
        // Components runs before Reactive within the same phase, so an item registered by this
        // stage in frame 2 is already waiting when the provider's turn comes. That is the opposite
        // of registering from inside the provider's own run, which waits a frame.
        loop.Add(LoopPhase.Update, new Stage(() => { if (time.FrameCount == 2) provider.Register(new Item("early", calls, 1)); }), StageOrder.Components);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);

        loop.Step(0.1f);
        loop.Step(0.1f);

        Assert.Equal(["early@2"], calls);
    }

    [Fact]
    public void A_throwing_item_is_reported_to_the_engine_log_and_dropped_and_the_others_still_run()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        engine.Reactive.Frames.Register(new Item("before", calls, 3));
        // The item logs its call before it throws, hence "thrower@1" in the list. It has three
        // frames to live, so its absence in frame 2 comes from being dropped, not from having
        // finished.
        engine.Reactive.Frames.Register(new Item("thrower", calls, 3, onMove: () => throw new InvalidOperationException("item failed")));
        engine.Reactive.Frames.Register(new Item("after", calls, 3));

        engine.Step(2);

        Assert.Equal(["before@1", "thrower@1", "after@1", "before@2", "after@2"], calls);
        var error = Assert.Single(engine.Log.WarningsAndErrors);
        Assert.Equal("item failed", error.Exception?.Message);
        Assert.Equal(ReactiveScope.LogCategory, error.Category);
    }

    [Fact]
    public void Running_items_allocates_nothing_in_steady_state()
    {
        // The first pass compiles every path (running, dropping finished items); the second is measured.
        Measure();
        var (allocated, remaining) = Measure();

        Assert.Equal(0, allocated);
        Assert.Equal(25, remaining);
    }

    /// <summary>
    /// Registers 50 items, of which the 25 odd ones end at their 500th run and the 25 even ones
    /// outlive the test. After one uncounted run come 1998 measured ones, so the dropping of
    /// finished items falls inside the measurement too. Reports the bytes allocated on this thread
    /// and the items left.
    /// </summary>
    private static (long Allocated, int Remaining) Measure()
    {
        var time = new GameTime();
        var provider = new LoopFrameProvider(time);
        for (var i = 0; i < 50; i++) provider.Register(new Item("i", null, frames: i % 2 == 0 ? int.MaxValue : 500));
        time.FrameCount = 1;
        provider.Run(time); // moves the registered items in

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 2; f < 2000; f++)
        {
            time.FrameCount = f;
            provider.Run(time);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, provider.Count);
    }

    [Fact]
    public async Task Parallel_engines_do_not_see_each_others_frames()
    {
        const int engines = 4;
        using var barrier = new Barrier(engines);
        // LongRunning asks for a dedicated thread per engine, because the barrier blocks and pool
        // threads might not be enough for all four to meet.
        var runs = Enumerable.Range(0, engines).Select(index => Task.Factory.StartNew(() =>
        {
            using var engine = new TestEngine();
            var steps = 10 + index * 7;
            var seen = new List<long>();
            var nextFrames = 0;
            using var every = Observable.EveryUpdate().Subscribe(_ => seen.Add(ObservableSystem.DefaultFrameProvider.GetFrameCount()));
            for (var i = 0; i < steps; i++)
            {
                using var next = Observable.NextFrame().Subscribe(_ => nextFrames++);
                // The shortest run has 10 steps (10, 17, 24 and 31 for the four engines), so
                // waiting beyond the tenth would leave the others without a partner. The timeout
                // keeps one failed engine from hanging the rest for good.
                if (i < 10) barrier.SignalAndWait(TimeSpan.FromSeconds(30)); // interleave the first ten frames of every engine
                engine.Step();
            }
            return (steps, nextFrames, seen);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();

        var results = await Task.WhenAll(runs);

        foreach (var (steps, nextFrames, seen) in results)
        {
            Assert.Equal(steps, nextFrames);
            Assert.Equal(Enumerable.Range(1, steps).Select(i => (long)i), seen);
        }
    }

    [Fact]
    public void Without_a_scope_R3_falls_back_to_its_original_default()
    {
        // No TestEngine is made here, so this flow has no scope and the routing provider must hand
        // over to the fallback.
        ReactiveScope.EnsureInstalled();
        Assert.Null(ReactiveScope.CurrentFrameProvider);
        Assert.Same(ReactiveScope.RoutingFrameProvider, ObservableSystem.DefaultFrameProvider);
        // R3's original default frame provider refuses to work: using frames outside an engine is a clear error.
        Assert.Equal("NotSupportedFrameProvider", ReactiveScope.FallbackFrameProvider.GetType().Name);
        Assert.Throws<NotSupportedException>(() => ObservableSystem.DefaultFrameProvider.GetFrameCount());
    }

    [Fact]
    public void Disposing_a_scope_restores_the_previous_one()
    {
        using var outer = new TestEngine();
        var outerFrames = ReactiveScope.CurrentFrameProvider;
        using (var inner = new TestEngine())
        {
            Assert.Same(inner.Reactive.Frames, ReactiveScope.CurrentFrameProvider);
        }
        Assert.Same(outerFrames, ReactiveScope.CurrentFrameProvider);
        Assert.Same(outer.Reactive.Frames, outerFrames);
    }

    private sealed class Item(string name, List<string>? calls, int frames, Action? onMove = null) : IFrameRunnerWorkItem
    {
        private int _left = frames;

        /// <summary>
        /// Returns false on the last allowed run: with frames 1 the first call already ends the
        /// item. With a null call list the conditional access skips building the string as well,
        /// which the allocation test depends on.
        /// </summary>
        public bool MoveNext(long frameCount)
        {
            calls?.Add($"{name}@{frameCount}");
            onMove?.Invoke();
            return --_left > 0;
        }
    }

    private sealed class Stage(Action run) : ILoopStage
    {
        public void Run(GameTime time) => run();
    }
}
