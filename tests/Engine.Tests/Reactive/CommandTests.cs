using Engine.Logging;
using Engine.Reactive;
using Microsoft.Extensions.Logging;
using R3;

namespace Engine.Tests.Reactive;

[Collection(AllocationCollection.Name)]
public sealed class CommandTests
{
    [Fact]
    public void Execute_notifies_subscribers_in_subscription_order_with_the_value()
    {
        using var command = new Command<int>();
        var calls = new List<string>();
        using var a = command.Subscribe(v => calls.Add($"a{v}"));
        using var b = command.Subscribe(v => calls.Add($"b{v}"));
        using var c = command.Subscribe(v => calls.Add($"c{v}"));

        command.Execute(1);
        command.Execute(2);

        Assert.Equal(["a1", "b1", "c1", "a2", "b2", "c2"], calls);
    }

    [Fact]
    public void Order_is_subscription_order_even_after_an_earlier_subscriber_left()
    {
        using var command = new Command();
        var calls = new List<string>();
        var a = command.Subscribe(() => calls.Add("a"));
        using var b = command.Subscribe(() => calls.Add("b"));
        a.Dispose();
        using var c = command.Subscribe(() => calls.Add("c"));

        command.Execute();

        Assert.Equal(["b", "c"], calls);
    }

    [Fact]
    public void A_subscriber_removed_by_an_earlier_one_during_the_notification_still_receives_it()
    {
        using var command = new Command<int>();
        var calls = new List<string>();
        IDisposable? second = null;
        using var first = command.Subscribe(v =>
        {
            calls.Add($"first{v}");
            second?.Dispose();
        });
        second = command.Subscribe(v => calls.Add($"second{v}"));

        command.Execute(1);
        command.Execute(2);

        Assert.Equal(["first1", "second1", "first2"], calls);
        Assert.Equal(1, command.SubscriberCount);
    }

    [Fact]
    public void A_subscriber_added_during_the_notification_is_not_notified_until_the_next_execution()
    {
        using var command = new Command();
        var calls = new List<string>();
        var subscriptions = new List<IDisposable>();
        // Free a slot first: R3's ReactiveCommand would put the newcomer there and call it in the same execution.
        var leaver = command.Subscribe(() => calls.Add("leaver"));
        subscriptions.Add(command.Subscribe(() =>
        {
            calls.Add("adder");
            if (subscriptions.Count == 1) subscriptions.Add(command.Subscribe(() => calls.Add("newcomer")));
        }));
        leaver.Dispose();

        command.Execute();
        Assert.Equal(["adder"], calls);

        command.Execute();
        Assert.Equal(["adder", "adder", "newcomer"], calls);
        subscriptions.ForEach(s => s.Dispose());
    }

    [Fact]
    public void Unit_command_offers_all_subscription_shapes()
    {
        using var command = new Command();
        var count = 0;
        using var a = command.Subscribe(() => count++);
        using var b = command.Subscribe(_ => count += 10);
        using var c = command.Subscribe(100, step => count += step);

        command.Execute();
        command.Execute(Unit.Default);

        Assert.Equal(222, count);
    }

    [Fact]
    public void R3_operators_compose_with_the_command()
    {
        using var command = new Command<int>();
        var seen = new List<string>();
        using var _ = command
            .Where(v => v % 2 == 1)
            .Select(v => $"odd {v}")
            .Skip(1)
            .Subscribe(seen.Add);

        for (var i = 1; i <= 7; i++) command.Execute(i);

        Assert.Equal(["odd 3", "odd 5", "odd 7"], seen);
    }

    [Fact]
    public void Operator_chains_keep_order_and_snapshot_but_a_disposed_R3_observer_drops_the_value()
    {
        // The command notifies from its snapshot, but R3's Observer<T>.OnNext returns at once once the observer is disposed:
        // a subscriber reached through an operator chain that is removed during the notification does not receive it.
        // The command's own Subscribe(Action) keeps the full rule (see the test above); this pins R3's side of it.
        using var command = new Command<int>();
        var calls = new List<string>();
        IDisposable? chained = null;
        using var first = command.Subscribe(v =>
        {
            calls.Add($"first{v}");
            chained?.Dispose();
        });
        chained = command.Select(v => v * 10).Subscribe(v => calls.Add($"chained{v}"));
        using var last = command.Select(v => v * 100).Subscribe(v => calls.Add($"last{v}"));

        command.Execute(1);

        Assert.Equal(["first1", "last100"], calls);
    }

    [Fact]
    public void A_throwing_subscriber_is_reported_to_the_engine_log_and_the_others_still_run()
    {
        ReactiveScope.EnsureInstalled();
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        using var log = EngineLog.Use(factory);
        using var command = new Command<int>();
        var calls = new List<string>();
        using var a = command.Subscribe(v => calls.Add($"a{v}"));
        using var b = command.Subscribe(_ => throw new InvalidOperationException("boom"));
        using var c = command.Subscribe(v => calls.Add($"c{v}"));
        using var d = command.Select(v => v).Subscribe(_ => throw new InvalidOperationException("chained boom"));

        command.Execute(5);

        Assert.Equal(["a5", "c5"], calls);
        var errors = capture.WarningsAndErrors;
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal(ReactiveScope.LogCategory, e.Category));
        Assert.Equal(LogLevel.Error, errors[0].Level);
        Assert.Equal("boom", errors[0].Exception?.Message);
        Assert.Equal("chained boom", errors[1].Exception?.Message);
    }

    [Fact]
    public void Disposing_completes_R3_observers_detaches_everyone_and_ignores_later_executions()
    {
        var command = new Command<int>();
        var values = new List<int>();
        var completed = 0;
        var callbackCalls = 0;
        var observer = command.Subscribe(values.Add, _ => completed++);
        var callback = command.Subscribe(_ => callbackCalls++);

        command.Execute(1);
        command.Dispose();
        command.Execute(2);
        command.Dispose();

        Assert.True(command.IsDisposed);
        Assert.Equal([1], values);
        Assert.Equal(1, completed);
        Assert.Equal(1, callbackCalls);
        Assert.Equal(0, command.SubscriberCount);
        observer.Dispose();
        callback.Dispose();

        var lateCompleted = 0;
        using var late = command.Subscribe(_ => { }, _ => lateCompleted++);
        Assert.Equal(1, lateCompleted);
        using var lateCallback = command.Subscribe(_ => callbackCalls++);
        command.Execute(3);
        Assert.Equal(1, callbackCalls);
    }

    [Fact]
    public void Disposing_a_subscription_twice_is_harmless()
    {
        using var command = new Command();
        var a = command.Subscribe(() => { });
        using var b = command.Subscribe(() => { });
        a.Dispose();
        a.Dispose();
        Assert.Equal(1, command.SubscriberCount);
    }

    [Fact]
    public void Execute_allocates_nothing()
    {
        using var command = new Command<int>();
        var sum = 0;
        using var a = command.Subscribe(v => sum += v);
        using var b = command.Subscribe(v => sum -= 1);
        using var c = command.Subscribe(v => sum += 2);
        command.Execute(1); // warm up

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++) command.Execute(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(0, sum);
    }
}
