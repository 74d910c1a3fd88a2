using Engine.Reactive;
using Engine.UI;

namespace ReactiveTools;

/// <summary>Subscriptions kept in the caller's list, so that one call releases all of them.</summary>
public static class ReactiveSubscribeHelper
{
    /// <summary>
    /// Calls <paramref name="action"/> at every execution of <paramref name="command"/> (its value, if any, is ignored),
    /// appends the subscription to <paramref name="disposables"/> and returns it.
    /// </summary>
    public static IDisposable SubscribeToCommand<T>(List<IDisposable> disposables, Command<T> command, Action action)
    {
        var subscription = command.Subscribe(action, static (_, callback) => callback());
        disposables.Add(subscription);
        return subscription;
    }

    /// <summary>Calls <paramref name="action"/> at each click of <paramref name="button"/>; the subscription joins <paramref name="disposables"/>.</summary>
    public static IDisposable SubscribeButtonClick(List<IDisposable> disposables, Button button, Action action) =>
        SubscribeToCommand(disposables, button.Clicked, action);

    /// <summary>Calls <paramref name="action"/> each time a pointer goes down on <paramref name="button"/>; the subscription joins <paramref name="disposables"/>.</summary>
    public static IDisposable SubscribeButtonDown(List<IDisposable> disposables, Button button, Action action) =>
        SubscribeToCommand(disposables, button.PointerDown, action);

    /// <summary>Calls <paramref name="action"/> each time a pointer that went down on <paramref name="button"/> goes up; the subscription joins <paramref name="disposables"/>.</summary>
    public static IDisposable SubscribeButtonUp(List<IDisposable> disposables, Button button, Action action) =>
        SubscribeToCommand(disposables, button.PointerUp, action);

    /// <summary>Disposes every subscription in <paramref name="disposables"/>, in list order, then empties the list.</summary>
    public static void UnsubscribeFromEvents(List<IDisposable> disposables)
    {
        foreach (var subscription in disposables) subscription.Dispose();
        disposables.Clear();
    }
}
