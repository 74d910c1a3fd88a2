/*
 * Covers how ReactiveScope routes R3's global defaults for frames, time and unhandled exceptions
 * to whichever engine is current on the calling flow. Installing puts the routing providers in
 * place once; a scope then decides where they lead, and without one they use R3's former defaults.
 * The tests compare provider identity, or let something happen under a scope and look at which
 * engine noticed it.
 */
using Engine.Core;
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

public sealed class ReactiveScopeTests
{
    [Fact]
    public void Installing_is_idempotent()
    {
        ReactiveScope.EnsureInstalled();
        ReactiveScope.EnsureInstalled();
        Assert.Same(ReactiveScope.RoutingFrameProvider, ObservableSystem.DefaultFrameProvider);
        Assert.Same(ReactiveScope.RoutingTimeProvider, ObservableSystem.DefaultTimeProvider);
    }

    [Fact]
    public void Without_a_scope_time_falls_back_to_R3s_original_default()
    {
        ReactiveScope.EnsureInstalled();
        Assert.Null(ReactiveScope.CurrentTimeProvider);
        var fallback = ReactiveScope.FallbackTimeProvider;
        Assert.Same(TimeProvider.System, fallback); // R3's own default, unless something replaced it before the engine started
        Assert.Equal(fallback.TimestampFrequency, ObservableSystem.DefaultTimeProvider.TimestampFrequency);
        // The fallback is read first, so the routed timestamp, taken later from the same clock,
        // cannot be smaller.
        var before = fallback.GetTimestamp();
        Assert.True(ObservableSystem.DefaultTimeProvider.GetTimestamp() >= before);
    }

    [Fact]
    public async Task R3_unhandled_exceptions_reach_the_engine_log_of_the_flow_they_happen_on()
    {
        // Four flows each raise an error with their own number through R3's one global handler;
        // each log must hold exactly its own message, so a leak between flows shows as an extra or
        // missing entry.
        var runs = Enumerable.Range(0, 4).Select(index => Task.Run(() =>
        {
            using var engine = new TestEngine();
            ObservableSystem.GetUnhandledExceptionHandler().Invoke(new InvalidOperationException($"flow {index}"));
            return engine.Log.WarningsAndErrors.Select(e => e.Exception?.Message ?? "").ToArray();
        })).ToArray();

        var messages = await Task.WhenAll(runs);

        for (var index = 0; index < messages.Length; index++) Assert.Equal([$"flow {index}"], messages[index]);
    }

    [Fact]
    public void The_routing_providers_cannot_be_routed_to_themselves()
    {
        using var engine = new TestEngine();
        Assert.Throws<ArgumentException>(() => ReactiveScope.Use(ReactiveScope.RoutingFrameProvider, engine.Reactive.GameTime));
    }

    [Fact]
    public void A_subscription_stays_with_the_engine_it_was_made_under_after_the_scope_ends()
    {
        using var outer = new TestEngine();
        var innerLoop = new GameLoop(new GameTime());
        using var inner = new ReactiveLoop(innerLoop);
        var count = 0;
        IDisposable subscription;
        using (inner.Use())
        {
            subscription = Observable.EveryUpdate().Subscribe(_ => count++);
        }

        // The outer engine is current again, but its five steps must not move the counter: the
        // subscription took its provider when it was made.
        Assert.Same(outer.Reactive.Frames, ReactiveScope.CurrentFrameProvider);
        outer.Step(5);
        Assert.Equal(0, count);
        for (var i = 0; i < 3; i++) innerLoop.Step(0.1f); // the inner loop still drives its own provider
        Assert.Equal(3, count);
        subscription.Dispose();
    }
}
