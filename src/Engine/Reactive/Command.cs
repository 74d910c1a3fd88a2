using R3;

namespace Engine.Reactive;

/// <summary>
/// The game's reactive command with a value: an event that notifies the subscribers present when it was executed, in
/// subscription order. It is an R3 <see cref="Observable{T}"/>, so <c>Where</c>, <c>Select</c>, <c>Skip</c> and the other
/// operators compose with it.
/// </summary>
/// <remarks>
/// <para><b>Why not R3's <c>ReactiveCommand</c> or <c>Subject</c>:</b> they walk their live subscriber list, so an observer
/// disposed by an earlier observer during the same notification is skipped, and an observer added during
/// <c>Execute</c> is called when it lands in a freed slot (which also breaks subscription order). The game's rule is that
/// exactly the subscribers present at execution are notified, in subscription order, and that one removed during the
/// notification still receives it. <see cref="Execute"/> therefore walks a snapshot: the subscribers are kept in an
/// immutable array that subscribing and unsubscribing replace (copy-on-write), so executing allocates nothing.</para>
/// <para><b>Which subscriptions keep the rule.</b> The command's own <see cref="Subscribe(Action{T})"/> overloads (what
/// <c>command.Subscribe(x => ...)</c> binds to) keep it completely. A subscription made through an R3 observer (an operator
/// chain such as <c>command.Where(...).Subscribe(...)</c>, or <c>Subscribe(Observer)</c>) is notified from the same snapshot,
/// but R3's <see cref="Observer{T}"/> itself drops values once it is disposed, so such a subscriber removed during the
/// notification does not receive it. That is R3's observer contract and cannot be worked around from the source side.</para>
/// <para><b>Exceptions.</b> A subscriber that throws does not stop the notification: the exception goes to R3's
/// unhandled-exception handler (<see cref="ObservableSystem.GetUnhandledExceptionHandler"/>, which <see cref="ReactiveScope"/>
/// routes to the engine log) and the remaining subscribers are still notified. <see cref="Execute"/> never throws for a
/// subscriber. (R3 observers behave the same way on their own: their <c>OnNext</c> routes a throwing handler to
/// <c>OnErrorResume</c>, whose default is the same handler.)</para>
/// <para><b>Unsubscribing</b> is disposing the subscription. <b>Disposing the command</b> completes R3 observers
/// (<c>OnCompleted</c>), detaches every subscriber and makes later <see cref="Execute"/> calls do nothing; subscribing to a
/// disposed command completes an R3 observer at once and returns an empty subscription for a callback.</para>
/// <para>Subscribing, unsubscribing and executing are thread-safe; an execution racing a subscription sees the subscriber
/// list from before or after it, never a mix.</para>
/// </remarks>
/// <typeparam name="T">The value carried by each execution.</typeparam>
public class Command<T> : Observable<T>, IDisposable
{
    private static readonly Subscription[] Empty = [];
    private readonly object _gate = new();
    private Subscription[] _subscribers = Empty;
    private bool _disposed;

    /// <summary>True once the command is disposed.</summary>
    public bool IsDisposed => Volatile.Read(ref _disposed);

    /// <summary>Number of current subscribers.</summary>
    public int SubscriberCount => Volatile.Read(ref _subscribers).Length;

    /// <summary>Notifies the subscribers present now, in subscription order. Does nothing once disposed.</summary>
    public void Execute(T value)
    {
        if (Volatile.Read(ref _disposed)) return;
        var snapshot = Volatile.Read(ref _subscribers);
        for (var i = 0; i < snapshot.Length; i++) snapshot[i].Notify(value);
    }

    /// <summary>Calls <paramref name="onNext"/> at every execution until the returned subscription is disposed.</summary>
    public IDisposable Subscribe(Action<T> onNext)
    {
        ArgumentNullException.ThrowIfNull(onNext);
        return Attach(new CallbackSubscription(this, onNext));
    }

    /// <summary>Calls <paramref name="onNext"/> with <paramref name="state"/> at every execution, without a closure.</summary>
    public IDisposable Subscribe<TState>(TState state, Action<T, TState> onNext)
    {
        ArgumentNullException.ThrowIfNull(onNext);
        return Attach(new StateCallbackSubscription<TState>(this, state, onNext));
    }

    /// <summary>Completes R3 observers, detaches every subscriber and ignores later executions. Idempotent.</summary>
    public void Dispose()
    {
        Subscription[] detached;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            detached = _subscribers;
            _subscribers = Empty;
        }

        foreach (var subscription in detached)
        {
            subscription.Detach();
            subscription.Complete();
        }
        GC.SuppressFinalize(this);
    }

    /// <inheritdoc />
    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        var subscription = new ObserverSubscription(this, observer);
        if (!TryAdd(subscription))
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }
        return subscription;
    }

    private IDisposable Attach(Subscription subscription) => TryAdd(subscription) ? subscription : Disposable.Empty;

    private bool TryAdd(Subscription subscription)
    {
        lock (_gate)
        {
            if (_disposed) return false;
            var old = _subscribers;
            var grown = new Subscription[old.Length + 1];
            Array.Copy(old, grown, old.Length);
            grown[old.Length] = subscription;
            Volatile.Write(ref _subscribers, grown);
            return true;
        }
    }

    private void Remove(Subscription subscription)
    {
        lock (_gate)
        {
            var old = _subscribers;
            var index = Array.IndexOf(old, subscription);
            if (index < 0) return;
            if (old.Length == 1)
            {
                Volatile.Write(ref _subscribers, Empty);
                return;
            }
            var shrunk = new Subscription[old.Length - 1];
            Array.Copy(old, 0, shrunk, 0, index);
            Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
            Volatile.Write(ref _subscribers, shrunk);
        }
    }

    private static void ReportUnhandled(Exception ex)
    {
        try
        {
            ObservableSystem.GetUnhandledExceptionHandler().Invoke(ex);
        }
        catch
        {
            // A failing handler must not stop the other subscribers.
        }
    }

    private abstract class Subscription(Command<T> owner) : IDisposable
    {
        private Command<T>? _owner = owner;

        public abstract void Notify(T value);

        public virtual void Complete()
        {
        }

        public void Detach() => Volatile.Write(ref _owner, null);

        public void Dispose() => Interlocked.Exchange(ref _owner, null)?.Remove(this);
    }

    private sealed class CallbackSubscription(Command<T> owner, Action<T> onNext) : Subscription(owner)
    {
        public override void Notify(T value)
        {
            try
            {
                onNext(value);
            }
            catch (Exception ex)
            {
                ReportUnhandled(ex);
            }
        }
    }

    private sealed class StateCallbackSubscription<TState>(Command<T> owner, TState state, Action<T, TState> onNext) : Subscription(owner)
    {
        public override void Notify(T value)
        {
            try
            {
                onNext(value, state);
            }
            catch (Exception ex)
            {
                ReportUnhandled(ex);
            }
        }
    }

    private sealed class ObserverSubscription(Command<T> owner, Observer<T> observer) : Subscription(owner)
    {
        // Observer.OnNext already routes a throwing handler to OnErrorResume; the catch guards a misbehaving observer type.
        public override void Notify(T value)
        {
            try
            {
                observer.OnNext(value);
            }
            catch (Exception ex)
            {
                ReportUnhandled(ex);
            }
        }

        public override void Complete() => observer.OnCompleted();
    }
}

/// <summary>
/// The game's reactive command without a value (an <see cref="Observable{T}"/> of <see cref="Unit"/>): see
/// <see cref="Command{T}"/> for the notification rules, which are the same.
/// </summary>
public sealed class Command : Command<Unit>
{
    /// <summary>Notifies the subscribers present now, in subscription order. Does nothing once disposed.</summary>
    public void Execute() => Execute(Unit.Default);

    /// <summary>Calls <paramref name="onExecute"/> at every execution until the returned subscription is disposed.</summary>
    public IDisposable Subscribe(Action onExecute)
    {
        ArgumentNullException.ThrowIfNull(onExecute);
        return Subscribe(onExecute, static (_, action) => action());
    }

    /// <summary>Calls <paramref name="onExecute"/> with <paramref name="state"/> at every execution, without a closure.</summary>
    public IDisposable Subscribe<TState>(TState state, Action<TState> onExecute)
    {
        ArgumentNullException.ThrowIfNull(onExecute);
        return Subscribe((state, onExecute), static (_, pair) => pair.onExecute(pair.state));
    }
}
