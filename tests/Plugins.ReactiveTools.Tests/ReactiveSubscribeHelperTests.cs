/*
 * Checks how subscriptions to commands are collected in a list and released together. Commands are
 * executed directly, and the order of calls or disposals is read from a list of strings.
 */
using Engine.Reactive;
using ReactiveTools;

namespace Plugins.ReactiveTools.Tests;

public class ReactiveSubscribeHelperTests
{
    /// <summary>
    /// Stands in for a subscription and writes its name when disposed, which makes the order of
    /// disposal visible.
    /// </summary>
    private sealed class Recorded(List<string> journal, string name) : IDisposable
    {
        public void Dispose() => journal.Add(name);
    }

    [Fact]
    public void Commands_with_and_without_a_value_call_the_action_and_the_subscription_joins_the_list()
    {
        var disposables = new List<IDisposable>();
        var plain = new Command();
        var valued = new Command<int>();
        var calls = new List<string>();

        var first = ReactiveSubscribeHelper.SubscribeToCommand(disposables, plain, () => calls.Add("plain"));
        var second = ReactiveSubscribeHelper.SubscribeToCommand(disposables, valued, () => calls.Add("valued"));
        plain.Execute();
        // The action takes no argument, so the 7 is dropped.
        valued.Execute(7);

        Assert.Equal(["plain", "valued"], calls);
        // The helper returns the same object it adds, so a caller may hold on to a single
        // subscription as well.
        Assert.Equal([first, second], disposables);
    }

    [Fact]
    public void Unsubscribing_disposes_in_list_order_then_empties_the_list()
    {
        var journal = new List<string>();
        var disposables = new List<IDisposable> { new Recorded(journal, "a"), new Recorded(journal, "b"), new Recorded(journal, "c") };

        ReactiveSubscribeHelper.UnsubscribeFromEvents(disposables);

        Assert.Equal(["a", "b", "c"], journal);
        Assert.Empty(disposables);
    }

    [Fact]
    public void Unsubscribing_an_empty_list_leaves_it_empty()
    {
        var disposables = new List<IDisposable>();

        ReactiveSubscribeHelper.UnsubscribeFromEvents(disposables);

        Assert.Empty(disposables);
    }

    /// <summary>
    /// The releasing action is subscribed first and so runs first. The other one is released in the
    /// middle of the first execution, is still called in it, and misses the second: one entry from
    /// two executions.
    /// </summary>
    [Fact]
    public void A_subscriber_released_during_an_execution_still_receives_it_and_no_later_one()
    {
        var disposables = new List<IDisposable>();
        var command = new Command();
        var calls = new List<string>();
        // Goes into a throwaway list, so this subscription does not release itself.
        ReactiveSubscribeHelper.SubscribeToCommand([], command, () => ReactiveSubscribeHelper.UnsubscribeFromEvents(disposables));
        ReactiveSubscribeHelper.SubscribeToCommand(disposables, command, () => calls.Add("released"));

        command.Execute();
        command.Execute();

        Assert.Equal(["released"], calls);
    }
}
