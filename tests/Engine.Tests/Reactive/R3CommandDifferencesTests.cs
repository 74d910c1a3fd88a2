using R3;

namespace Engine.Tests.Reactive;

/// <summary>
/// Shows where R3's own <see cref="ReactiveCommand{T}"/> and <see cref="Subject{T}"/> break the game's command rule, which is
/// why <see cref="Engine.Reactive.Command{T}"/> exists. If an R3 upgrade fixes one of these, the test fails: re-check then
/// whether the wrapper is still needed.
/// </summary>
public sealed class R3CommandDifferencesTests
{
    [Fact]
    public void ReactiveCommand_skips_an_observer_disposed_by_an_earlier_observer_in_the_same_notification()
    {
        using var command = new ReactiveCommand<int>();
        var calls = new List<string>();
        IDisposable? second = null;
        using var first = command.Subscribe(v =>
        {
            calls.Add("first");
            second?.Dispose();
        });
        second = command.Subscribe(_ => calls.Add("second"));

        command.Execute(1);

        Assert.Equal(["first"], calls); // the game's rule wants ["first", "second"]
    }

    [Fact]
    public void ReactiveCommand_calls_an_observer_added_during_Execute_when_it_lands_in_a_freed_slot()
    {
        using var command = new ReactiveCommand<int>();
        var calls = new List<string>();
        var subscriptions = new List<IDisposable>();
        subscriptions.Add(command.Subscribe(_ =>
        {
            calls.Add("adder");
            if (subscriptions.Count == 3) subscriptions.Add(command.Subscribe(_ => calls.Add("newcomer")));
        }));
        subscriptions.Add(command.Subscribe(_ => calls.Add("leaver")));
        subscriptions.Add(command.Subscribe(_ => calls.Add("last")));
        subscriptions[1].Dispose(); // frees slot 1, behind the adder

        command.Execute(1);

        Assert.Equal(["adder", "newcomer", "last"], calls); // the game's rule wants ["adder", "last"]
        subscriptions.ForEach(s => s.Dispose());
    }

    [Fact]
    public void ReactiveCommand_notifies_a_later_subscriber_first_when_it_reused_an_earlier_slot()
    {
        using var command = new ReactiveCommand<int>();
        var calls = new List<string>();
        var a = command.Subscribe(_ => calls.Add("a"));
        using var b = command.Subscribe(_ => calls.Add("b"));
        a.Dispose();
        using var c = command.Subscribe(_ => calls.Add("c")); // lands in a's slot 0

        command.Execute(1);

        Assert.Equal(["c", "b"], calls); // subscription order would be ["b", "c"]
    }

    [Fact]
    public void Subject_skips_an_observer_disposed_by_an_earlier_observer_in_the_same_notification()
    {
        using var subject = new Subject<int>();
        var calls = new List<string>();
        IDisposable? second = null;
        using var first = subject.Subscribe(_ =>
        {
            calls.Add("first");
            second?.Dispose();
        });
        second = subject.Subscribe(_ => calls.Add("second"));

        subject.OnNext(1);

        Assert.Equal(["first"], calls);
    }
}
