/*
 * Pins down the order in which a state notifies others on entering and leaving, and how long its
 * subscriptions live. Each test drives a minimal state by hand, without a machine, and records
 * what happens in a journal or a counter.
 */
using Engine.Reactive;
using Engine.Scenes;
using Plugins.StateMachine.Callbacks;
using R3;

namespace Plugins.StateMachine.Tests;

public class BaseStateTests
{
    /// <summary>
    /// Adds no behaviour; it only opens the inherited Subscribe to the tests.
    /// </summary>
    private sealed class Quiet : BaseState
    {
        public IDisposable Watch(Command command, Action action) => Subscribe(command, action);
    }

    private static StateCallbacks Callbacks(List<string> journal, string name)
    {
        var callbacks = new StateCallbacks { OnEnter = new SceneEvent(), OnExit = new SceneEvent() };
        callbacks.OnEnter.AddListener(() => journal.Add(name + " enter"));
        callbacks.OnExit.AddListener(() => journal.Add(name + " exit"));
        return callbacks;
    }

    [Fact]
    public void Enter_and_exit_run_the_command_then_the_scene_callbacks_in_order_then_set_Active()
    {
        var journal = new List<string>();
        var state = new Quiet();
        // The empty callbacks object has neither event set and must be passed over without an
        // error.
        state.AddCallbacks([Callbacks(journal, "first"), new StateCallbacks()]);
        // A second call adds to the earlier callbacks instead of replacing them.
        state.AddCallbacks([Callbacks(journal, "second")]);
        state.OnEnter.Subscribe(() => journal.Add("OnEnter"));
        state.OnExit.Subscribe(() => journal.Add("OnExit"));
        // Subscribing delivers the current value at once; skipping it leaves only the changes.
        state.Active.Skip(1).Subscribe(active => journal.Add($"Active {active}"));

        state.Enter();
        state.Exit();

        Assert.Equal(["OnEnter", "first enter", "second enter", "Active True", "OnExit", "first exit", "second exit", "Active False"], journal);
    }

    [Fact]
    public void A_callback_attached_while_entering_fires_from_the_next_enter()
    {
        var journal = new List<string>();
        var state = new Quiet();
        var late = Callbacks(journal, "late");
        var first = Callbacks(journal, "first");
        // Changes the set of callbacks while the state is going through it.
        first.OnEnter!.AddListener(() => state.AddCallbacks([late]));
        state.AddCallbacks([first]);

        state.Enter();
        Assert.Equal(["first enter"], journal);

        journal.Clear();
        state.Exit();
        // The late callbacks missed the enter that attached them but already take part in the exit
        // that follows.
        Assert.Equal(["first exit", "late exit"], journal);
    }

    [Fact]
    public void Subscriptions_made_by_the_state_are_kept_until_it_unsubscribes()
    {
        var state = new Quiet();
        var command = new Command();
        var calls = 0;
        var subscription = state.Watch(command, () => calls++);
        // Adding 10 here and 1 above lets one number tell the two sources apart.
        state.Watch(state.OnEnter, () => calls += 10);

        command.Execute();
        state.Enter();
        Assert.Equal(subscription, state.Disposable[0]);
        state.UnsubscribeFromEvents();
        command.Execute();
        state.Enter();

        // One execution and one enter before the release give 1 + 10; the second round adds
        // nothing.
        Assert.Equal(11, calls);
        Assert.Empty(state.Disposable);
    }
}
