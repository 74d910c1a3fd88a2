using Microsoft.Extensions.Logging;

namespace Engine.Logging;

/// <summary>One entry recorded by <see cref="CapturingLoggerProvider"/>.</summary>
/// <param name="Level">Level the entry was written at.</param>
/// <param name="Category">Category of the logger that wrote it.</param>
/// <param name="EventId">Event id passed by the writer (usually 0).</param>
/// <param name="Message">The formatted message.</param>
/// <param name="Exception">The exception passed with the entry, if any.</param>
/// <param name="Properties">The structured values of the message template (name, value), including
/// <c>{OriginalFormat}</c>; empty when the writer passed a state of another shape.</param>
public sealed record LogEntry(
    LogLevel Level,
    string Category,
    EventId EventId,
    string Message,
    Exception? Exception,
    IReadOnlyList<KeyValuePair<string, object?>> Properties)
{
    /// <summary>The value of a named template property (e.g. <c>"Path"</c> for <c>{Path}</c>), or null.</summary>
    public object? this[string property]
    {
        get
        {
            foreach (var pair in Properties)
                if (pair.Key == property) return pair.Value;
            return null;
        }
    }

    /// <inheritdoc />
    public override string ToString() =>
        Exception is null ? $"{Level} [{Category}] {Message}" : $"{Level} [{Category}] {Message} ({Exception.GetType().Name}: {Exception.Message})";
}

/// <summary>
/// A logger provider that records every entry it is given, for tests that assert what the engine logged
/// (a corrupt settings file is reported once, an exception in a reactive callback reached the log, ...).
/// Thread-safe: entries from any thread are appended under a lock and read as snapshots.
/// </summary>
/// <example>
/// <code>
/// var capture = new CapturingLoggerProvider();
/// using var factory = capture.CreateFactory();
/// using var scope = EngineLog.Use(factory);
/// // ... run the code ...
/// Assert.Single(capture.WarningsAndErrors);
/// </code>
/// </example>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    private static readonly IReadOnlyList<KeyValuePair<string, object?>> NoProperties = [];
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>A snapshot of every entry recorded so far, in the order written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    /// <summary>A snapshot of the entries at <see cref="LogLevel.Warning"/> or above.</summary>
    public IReadOnlyList<LogEntry> WarningsAndErrors => AtLeast(LogLevel.Warning);

    /// <summary>A snapshot of the entries at <paramref name="level"/> or above.</summary>
    public IReadOnlyList<LogEntry> AtLeast(LogLevel level)
    {
        lock (_gate) return _entries.FindAll(e => e.Level >= level && e.Level != LogLevel.None);
    }

    /// <summary>Forgets every entry recorded so far.</summary>
    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    /// <summary>Creates a logger factory whose only provider is this one, passing every level from <paramref name="minimumLevel"/> up.</summary>
    public ILoggerFactory CreateFactory(LogLevel minimumLevel = LogLevel.Trace) =>
        LoggerFactory.Create(builder => builder.SetMinimumLevel(minimumLevel).AddProvider(this));

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => new CapturingLogger(this, categoryName);

    /// <summary>Does nothing: the entries stay readable after the factory that used this provider is disposed.</summary>
    public void Dispose()
    {
    }

    private void Add(LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    private sealed class CapturingLogger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var properties = state is IReadOnlyList<KeyValuePair<string, object?>> list ? list.ToArray() : NoProperties;
            owner.Add(new LogEntry(logLevel, category, eventId, formatter(state, exception), exception, properties));
        }
    }
}
