namespace Engine.Scenes;

/// <summary>A scene event carrying one argument; see <see cref="SceneEventBase"/>.</summary>
/// <typeparam name="T">The argument's type.</typeparam>
public sealed class SceneEvent<T> : SceneEventBase
{
    private Action<T>[] _calls = [];

    /// <inheritdoc />
    public override int ListenerCount => _calls.Length;

    /// <summary>Calls every listener; those configured with a constant argument, or with none, ignore <paramref name="argument"/>.</summary>
    public void Invoke(T argument)
    {
        var calls = _calls;
        for (var i = 0; i < calls.Length; i++) calls[i](argument);
    }

    /// <summary>Adds a listener after the others.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _calls = [.. _calls, listener];
    }

    /// <summary>Removes the last added occurrence of a listener added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action<T> listener) => _calls = Removed(_calls, listener);

    /// <summary>Removes every listener added with <see cref="AddListener"/>; those configured in content stay.</summary>
    public void RemoveAllListeners() => _calls = _calls[..ConfiguredCount];

    internal override void AddConfigured(SceneEventListener listener, Delegate call)
    {
        Action<T> typed = call switch
        {
            Action<T> forward => forward,
            Action plain => _ => plain(),
            _ => throw new ArgumentException($"A listener of SceneEvent<{typeof(T).Name}> is an Action or an Action<{typeof(T).Name}>.", nameof(call)),
        };
        _calls = Inserted(_calls, ConfiguredCount, typed);
        Remember(listener);
    }
}
