namespace Engine.Scenes;

/// <summary>
/// What scene events have in common: listeners configured in content (bound to delegates once, when loaded) and
/// listeners added by code. Invoking calls the configured listeners in order, then the added ones in the order they
/// were added; a listener added or removed during an invocation takes effect from the next one. An exception thrown by
/// a listener reaches the caller of Invoke.
/// </summary>
public abstract class SceneEventBase
{
    private SceneEventListener[] _configured = [];

    private protected SceneEventBase()
    {
    }

    /// <summary>The listeners configured in content, in order.</summary>
    public IReadOnlyList<SceneEventListener> ConfiguredListeners => _configured;

    /// <summary>Number of listeners, configured and added.</summary>
    public abstract int ListenerCount { get; }

    /// <summary>Adds a configured listener with its bound delegate (an <see cref="Action"/>, or an action of the event's argument).</summary>
    internal abstract void AddConfigured(SceneEventListener listener, Delegate call);

    private protected int ConfiguredCount => _configured.Length;

    private protected void Remember(SceneEventListener listener) => _configured = [.. _configured, listener];

    private protected static TCall[] Inserted<TCall>(TCall[] calls, int index, TCall call) => [.. calls[..index], call, .. calls[index..]];

    // Removes the last added (not configured) call equal to the given one.
    private protected TCall[] Removed<TCall>(TCall[] calls, TCall call) where TCall : Delegate
    {
        for (var i = calls.Length - 1; i >= ConfiguredCount; i--)
            if (calls[i].Equals(call)) return [.. calls[..i], .. calls[(i + 1)..]];
        return calls;
    }
}

/// <summary>A scene event without an argument; see <see cref="SceneEventBase"/>.</summary>
public sealed class SceneEvent : SceneEventBase
{
    private Action[] _calls = [];

    /// <inheritdoc />
    public override int ListenerCount => _calls.Length;

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var calls = _calls;
        for (var i = 0; i < calls.Length; i++) calls[i]();
    }

    /// <summary>Adds a listener after the others.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _calls = [.. _calls, listener];
    }

    /// <summary>Removes the last added occurrence of a listener added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action listener) => _calls = Removed(_calls, listener);

    internal override void AddConfigured(SceneEventListener listener, Delegate call)
    {
        _calls = Inserted(_calls, ConfiguredCount, (Action)call);
        Remember(listener);
    }
}
