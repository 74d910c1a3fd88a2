using Microsoft.Extensions.Logging;

namespace Engine.Logging;

/// <summary>
/// The ambient engine log, for code that cannot take an injected <see cref="ILogger"/>: the game's static
/// <c>Log</c> facade, R3's unhandled-exception handler, static helpers.
/// </summary>
/// <remarks>
/// <para>The current factory belongs to the calling async flow (<see cref="AsyncLocal{T}"/>): <see cref="Use"/> sets it for
/// the caller and everything the caller starts afterwards (tasks, awaits), and disposing the returned token restores the
/// previous one. Tests that run many engines in parallel therefore each see their own log.</para>
/// <para>When no factory is set the log goes to <see cref="Default"/>: a console logger that writes every entry from
/// <see cref="LogLevel.Information"/> up to standard error (standard output stays free for the program's own output),
/// one line per entry, flushed when the process exits. Nothing is silently dropped for want of a scope.</para>
/// </remarks>
public static class EngineLog
{
    private static readonly AsyncLocal<ILoggerFactory?> CurrentFactory = new();
    private static readonly Lazy<ILoggerFactory> DefaultFactory = new(CreateDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The factory of the current flow, or <see cref="Default"/> when none is set.</summary>
    public static ILoggerFactory Factory => CurrentFactory.Value ?? DefaultFactory.Value;

    /// <summary>The factory set for the current flow by <see cref="Use"/>, or null when none is.</summary>
    public static ILoggerFactory? Current => CurrentFactory.Value;

    /// <summary>The process-wide fallback used when no factory is set: console, standard error, Information and up.</summary>
    public static ILoggerFactory Default => DefaultFactory.Value;

    /// <summary>
    /// Makes <paramref name="factory"/> the engine log of the calling flow until the returned token is disposed, which
    /// restores the factory that was current before. The factory is not disposed by the token; its owner disposes it.
    /// Dispose the token on the flow that called <see cref="Use"/> (a <c>using</c> statement does).
    /// </summary>
    public static IDisposable Use(ILoggerFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var previous = CurrentFactory.Value;
        CurrentFactory.Value = factory;
        return new Restore(previous);
    }

    /// <summary>
    /// A logger of the given category over the engine log. It looks up the current flow's factory at every call, so it
    /// may be kept in a static field and still writes to the log of whichever engine is running on the calling flow.
    /// </summary>
    public static ILogger CreateLogger(string category)
    {
        ArgumentNullException.ThrowIfNull(category);
        return new AmbientLogger(category);
    }

    /// <summary>A logger whose category is the full name of <typeparamref name="T"/>; see <see cref="CreateLogger(string)"/>.</summary>
    public static ILogger CreateLogger<T>() => CreateLogger(typeof(T).FullName ?? typeof(T).Name);

    private static ILoggerFactory CreateDefault()
    {
        var factory = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(LogLevel.Information)
            .AddSimpleConsole(options =>
            {
                options.SingleLine = true;
                options.TimestampFormat = "HH:mm:ss.fff ";
            })
            .AddConsole(options => options.LogToStandardErrorThreshold = LogLevel.Trace));
        // The console logger writes from a background queue; disposing the factory flushes it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => factory.Dispose();
        return factory;
    }

    private sealed class Restore(ILoggerFactory? previous) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0) CurrentFactory.Value = previous;
        }
    }

    private sealed class AmbientLogger(string category) : ILogger
    {
        private ILogger Target => Factory.CreateLogger(category);

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => Target.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => Target.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Target.Log(logLevel, eventId, state, exception, formatter);
    }
}
