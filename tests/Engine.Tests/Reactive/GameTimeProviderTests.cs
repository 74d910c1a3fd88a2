/*
 * Checks that timers and R3 time operators follow the engine's frame clock instead of the wall
 * clock. Some tests use a TestEngine, under which R3's default time provider follows that engine's
 * game time; others wire a GameTime, GameLoop and GameTimeProvider by hand, with the provider
 * added to the Update phase. Timers fire only when a step runs the provider, so a test arms them
 * first, then steps, then compares frame numbers or recorded calls. TestEngine steps 0.1 s of real
 * time per frame unless told otherwise, and the expected numbers rest on that.
 */
using Engine.Core;
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

/// <summary>
/// xUnit runs the tests of one collection one after another, so nothing else in this collection
/// runs alongside these tests.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class GameTimeProviderTests
{
    [Fact]
    public void Timer_fires_after_exactly_one_second_of_game_time_at_scale_1()
    {
        // Nine frames bring the clock to 0.9 s, so nothing may fire yet; the tenth reaches 1.0 s,
        // and a clock equal to the due time already counts as due.
        using var engine = new TestEngine();
        // Starts at -1 because 0 is a real frame number and could not mean "not fired".
        var firedAt = -1L;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => firedAt = engine.Time.FrameCount);

        engine.Step(9);
        Assert.Equal(-1, firedAt);
        engine.Step();
        Assert.Equal(10, firedAt);
    }

    [Fact]
    public void Timer_under_time_scale_2_fires_after_half_a_second_of_real_frames()
    {
        using var engine = new TestEngine();
        engine.Time.TimeScale = 2f;
        var fired = 0;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);

        engine.Step(4); // 0.4 s real, 0.8 s game
        Assert.Equal(0, fired);
        engine.Step(); // 0.5 s real, 1.0 s game
        Assert.Equal(1, fired);
        // Twenty more frames add 4 game seconds, enough to expose a one-shot timer that repeats.
        engine.Step(20);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Timer_never_fires_while_the_time_scale_is_0()
    {
        using var engine = new TestEngine();
        engine.Time.TimeScale = 0f;
        var fired = false;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired = true);

        engine.Step(100);
        Assert.False(fired);
        Assert.Equal(TimeSpan.Zero, engine.Reactive.GameTime.Now);

        // The timer is still armed with its whole second left, so ten frames at scale 1 bring it
        // due.
        engine.Time.TimeScale = 1f;
        engine.Step(10);
        Assert.True(fired);
    }

    [Fact]
    public void An_unscaled_provider_ignores_the_time_scale()
    {
        using var engine = new TestEngine();
        engine.Time.TimeScale = 0f;
        var firedAt = -1L;
        // RealTime has to be passed explicitly: the default provider follows game time, which
        // stands still here at scale 0.
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1), engine.Reactive.RealTime).Subscribe(_ => firedAt = engine.Time.FrameCount);

        engine.Step(10);

        Assert.Equal(10, firedAt);
        Assert.Equal(TimeSpan.FromSeconds(1), engine.Reactive.RealTime.Now);
    }

    [Fact]
    public void The_clock_is_end_of_frame_game_time_in_ticks_and_R3_reads_its_frequency()
    {
        using var engine = new TestEngine();
        var provider = engine.Reactive.GameTime;
        engine.Time.TimeScale = 0.5f;
        // Taken while the clock is at zero. Three frames of 0.1 s at scale 0.5 add 0.15 s, and
        // GetElapsedTime gives that only if the timestamps and the frequency use the same unit.
        var start = ObservableSystem.DefaultTimeProvider.GetTimestamp();

        engine.Step(3);

        Assert.Equal(TimeSpan.TicksPerSecond, provider.TimestampFrequency);
        Assert.Equal(TimeSpan.TicksPerSecond, ObservableSystem.DefaultTimeProvider.TimestampFrequency);
        Assert.Equal(TimeSpan.FromSeconds(0.15), provider.Now);
        Assert.Equal(TimeSpan.FromSeconds(0.15), ObservableSystem.DefaultTimeProvider.GetElapsedTime(start));
    }

    [Fact]
    public void Interval_fires_for_each_period_also_when_one_long_frame_covers_several()
    {
        using var engine = new TestEngine();
        var ticks = new List<(long Index, long Frame)>();
        using var _ = Observable.Interval(TimeSpan.FromSeconds(0.25)).Index().Subscribe(i => ticks.Add((i, engine.Time.FrameCount)));

        engine.Step(1, 0.3f);  // 0.25
        engine.Step(1, 1.0f);  // 0.50 0.75 1.00 1.25
        engine.Step(1, 0.1f);  // 1.4: nothing

        // The long frame takes the clock from 0.3 to 1.3 s and passes four due times. Each gets
        // its own call and index, all on frame 2, instead of being merged into one.
        Assert.Equal([(0L, 1L), (1, 2), (2, 2), (3, 2), (4, 2)], ticks);
    }

    [Fact]
    public void Timers_fire_in_due_time_order_across_timers_within_one_frame()
    {
        // The limit on one frame's delta has to lie above the 1 s step below, so that the whole
        // second passes in a single run.
        var time = new GameTime { MaximumDeltaTime = 10f };
        var loop = new GameLoop(time);
        var provider = new GameTimeProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var calls = new List<string>();
        using var late = provider.CreateTimer(_ => calls.Add("once@0.5"), null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
        using var periodic = provider.CreateTimer(_ => calls.Add("every0.3"), null, TimeSpan.FromSeconds(0.3), TimeSpan.FromSeconds(0.3));
        // A zero period means one-shot, just like an infinite one.
        using var same = provider.CreateTimer(_ => calls.Add("once@0.6"), null, TimeSpan.FromSeconds(0.6), TimeSpan.Zero);

        loop.Step(1.0f);

        // 0.3 periodic, 0.5 once, 0.6 periodic (armed before "once@0.6"), 0.6 once, 0.9 periodic
        Assert.Equal(["every0.3", "once@0.5", "every0.3", "once@0.6", "every0.3"], calls);
        // Both one-shot timers have left the active set after firing; the periodic one stays, next
        // due at 1.2 s.
        Assert.Equal(1, provider.ActiveTimerCount);
    }

    [Fact]
    public void A_periodic_timer_far_behind_catches_up_at_most_the_cap_and_then_skips()
    {
        var time = new GameTime { MaximumDeltaTime = 10f };
        var loop = new GameLoop(time);
        var provider = new GameTimeProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var count = 0;
        using var timer = provider.CreateTimer(_ => count++, null, TimeSpan.FromMilliseconds(1), TimeSpan.FromMilliseconds(1));

        // The run stops at the cap and drops the remaining due times; they are not carried over
        // into the next frame.
        loop.Step(5f); // 5000 periods
        Assert.Equal(GameTimeProvider.MaxCatchUpFirings, count);

        // The clock goes from 5.000 to 5.0105 s and passes 5.001 to 5.010, so the skipped timer
        // has kept its 1 ms grid. The extra half millisecond keeps rounding of the float delta
        // from deciding whether the tenth one counts.
        loop.Step(0.0105f); // back on schedule: 10 more due times
        Assert.Equal(GameTimeProvider.MaxCatchUpFirings + 10, count);
    }

    /// <summary>
    /// Takes a single timer through its states in order. The count carries on from one stage to the
    /// next, so the stages cannot be reordered or removed on their own.
    /// </summary>
    [Fact]
    public void ITimer_semantics_infinite_due_time_change_and_dispose()
    {
        var time = new GameTime();
        var loop = new GameLoop(time);
        var provider = new GameTimeProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var count = 0;

        var timer = provider.CreateTimer(_ => count++, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        for (var i = 0; i < 5; i++) loop.Step(0.1f);
        Assert.Equal(0, count); // created stopped

        // The due time counts from the moment of Change, not from creation: the clock stands at
        // 0.5 s, so the calls come at 0.7 and 0.8 s.
        Assert.True(timer.Change(TimeSpan.FromSeconds(0.2), TimeSpan.FromSeconds(0.1)));
        loop.Step(0.1f);
        Assert.Equal(0, count);
        loop.Step(0.1f);
        Assert.Equal(1, count);
        loop.Step(0.1f);
        Assert.Equal(2, count);

        // An infinite due time stops the timer even though a finite period is given with it.
        Assert.True(timer.Change(Timeout.InfiniteTimeSpan, TimeSpan.FromSeconds(0.1))); // stop
        loop.Step(0.5f);
        Assert.Equal(2, count);
        Assert.Equal(0, provider.ActiveTimerCount);

        Assert.True(timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan)); // once, at the next run
        // A step of zero seconds leaves the clock where it is but still runs the provider, which
        // is enough for a timer that is due now.
        loop.Step(0f);
        Assert.Equal(3, count);
        loop.Step(1f);
        Assert.Equal(3, count);

        timer.Dispose();
        timer.Dispose();
        // After Dispose, Change reports false instead of throwing, and the timer stays dead.
        Assert.False(timer.Change(TimeSpan.Zero, TimeSpan.Zero));
        loop.Step(0.1f);
        Assert.Equal(3, count);

        Assert.Throws<ArgumentOutOfRangeException>(() => provider.CreateTimer(_ => { }, null, TimeSpan.FromSeconds(-1), Timeout.InfiniteTimeSpan));
        // Five negative ticks are far less than a millisecond, so a check on whole milliseconds
        // would round them to zero and let them through.
        Assert.Throws<ArgumentOutOfRangeException>(() => provider.CreateTimer(_ => { }, null, TimeSpan.Zero, TimeSpan.FromTicks(-5)));
    }

    [Fact]
    public void A_timer_disposed_by_an_earlier_callback_in_the_same_run_does_not_fire()
    {
        var time = new GameTime();
        var loop = new GameLoop(time);
        var provider = new GameTimeProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var calls = new List<string>();
        ITimer? second = null;
        // Both timers are due at 0.1 s and this one goes first because it was armed first. By then
        // the second is already due in the same run, so its disposal has to be noticed just before
        // its turn.
        using var first = provider.CreateTimer(_ => { calls.Add("first"); second!.Dispose(); }, null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        second = provider.CreateTimer(_ => calls.Add("second"), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);

        loop.Step(0.1f);

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_timer_armed_from_a_callback_fires_from_the_next_run_at_the_earliest()
    {
        var time = new GameTime();
        var loop = new GameLoop(time);
        var provider = new GameTimeProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var frames = new List<long>();
        ITimer? timer = null;
        // The callback reaches its own timer through this variable, which is assigned before any
        // step can run the callback.
        timer = provider.CreateTimer(_ =>
        {
            frames.Add(time.FrameCount);
            // With a zero due time the timer is due again at the current clock. If the same run
            // picked it up, it would fire over and over within one frame.
            timer!.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan); // re-arm at once, every time
        }, null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);

        loop.Step(0.1f);
        loop.Step(0.1f);
        loop.Step(0.1f);

        Assert.Equal([1L, 2, 3], frames);
        timer.Dispose();
    }

    [Fact]
    public void A_throwing_callback_is_reported_to_the_engine_log_and_the_other_timers_still_fire()
    {
        using var engine = new TestEngine();
        var provider = engine.Reactive.GameTime;
        var fired = false;
        // Armed before the good timer and due at the same time, so it throws while the other is
        // still waiting for its turn.
        using var bad = provider.CreateTimer(_ => throw new InvalidOperationException("timer failed"), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        using var good = provider.CreateTimer(_ => fired = true, null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);

        engine.Step();

        Assert.True(fired);
        Assert.Equal("timer failed", Assert.Single(engine.Log.WarningsAndErrors).Exception?.Message);
    }

    [Fact]
    public void Delay_Debounce_and_ThrottleFirst_run_on_game_time()
    {
        using var engine = new TestEngine();
        using var subject = new Subject<int>();
        var delayed = new List<(int Value, long Frame)>();
        var debounced = new List<(int Value, long Frame)>();
        var throttled = new List<(int Value, long Frame)>();
        using var d1 = subject.Delay(TimeSpan.FromSeconds(0.5)).Subscribe(v => delayed.Add((v, engine.Time.FrameCount)));
        using var d2 = subject.Debounce(TimeSpan.FromSeconds(0.3)).Subscribe(v => debounced.Add((v, engine.Time.FrameCount)));
        using var d3 = subject.ThrottleFirst(TimeSpan.FromSeconds(1)).Subscribe(v => throttled.Add((v, engine.Time.FrameCount)));

        subject.OnNext(1);           // frame 0, clock 0.0
        engine.Step();
        subject.OnNext(2);           // frame 1, clock 0.1
        // Runs the clock on to 2.1 s, well past the last expected emission, so that a surplus one
        // would show up in the lists.
        engine.Step(20);

        Assert.Equal([(1, 5L), (2, 6)], delayed);      // 0.5 and 0.6
        // Value 2 arrives at 0.1 s, before the quiet time of value 1 ends at 0.3 s, so value 1 is
        // dropped and the wait starts again.
        Assert.Equal([(2, 4L)], debounced);            // 0.1 + 0.3
        Assert.Equal([(1, 0L)], throttled);            // 2 came within the second
    }

    [Fact]
    public void Steady_state_timer_firing_allocates_nothing()
    {
        var time = new GameTime();
        var loop = new GameLoop(time);
        var provider = new GameTimeProvider(time);
        loop.Add(LoopPhase.Update, provider, StageOrder.Reactive);
        var count = 0;
        // One delegate serves all the timers and is created before measuring, so the test adds no
        // allocations of its own.
        TimerCallback callback = _ => count++;
        var timers = new List<ITimer>();
        // Periods from 50 to 69 ms drift against each other, so the firing order keeps changing
        // during the measurement.
        for (var i = 0; i < 20; i++) timers.Add(provider.CreateTimer(callback, null, TimeSpan.FromMilliseconds(10 * i), TimeSpan.FromMilliseconds(50 + i)));
        var oneShot = provider.CreateTimer(callback, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        // One-time costs such as JIT compilation and growing collections should fall before the
        // first reading.
        for (var f = 0; f < 100; f++) loop.Step(1f / 60f); // warm up

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 2000; f++)
        {
            // Covers arming as well as firing: at about 16.7 ms a frame, the 20 ms pass in the
            // second step, so the timer has fired and stopped before it is armed again seven
            // frames later.
            if (f % 7 == 0) oneShot.Change(TimeSpan.FromMilliseconds(20), Timeout.InfiniteTimeSpan);
            loop.Step(1f / 60f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocations would prove nothing if no timer fired. About 33 s of game time with
        // these periods gives roughly 11,000 calls, far above this bound.
        Assert.True(count > 1000);
        timers.ForEach(t => t.Dispose());
    }

    [Fact]
    public async Task Parallel_engines_keep_their_own_game_time()
    {
        const int engines = 4;
        // Holds the four threads together frame by frame, so the engines really run side by side
        // and a clock shared between them would give wrong frame numbers.
        using var barrier = new Barrier(engines);
        var runs = Enumerable.Range(0, engines).Select(index => Task.Factory.StartNew(() =>
        {
            using var engine = new TestEngine();
            engine.Time.TimeScale = index + 1; // engine i reaches one game second after 10 / (i + 1) frames
            var firedAt = -1L;
            using var _ = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => firedAt = engine.Time.FrameCount);
            for (var i = 0; i < 12; i++)
            {
                // The time limit keeps the other threads from waiting for ever when one engine
                // fails and stops signalling.
                barrier.SignalAndWait(TimeSpan.FromSeconds(30));
                engine.Step();
            }
            return firedAt;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();

        var firedAt = await Task.WhenAll(runs);

        // At scale 3, for example, the clock reads 0.9 s after three frames and 1.2 s after four,
        // so the timer fires on frame 4.
        Assert.Equal([10L, 5, 4, 3], firedAt); // ceil(10 / scale)
    }
}
