using Engine.Logging;
using Microsoft.Extensions.Logging;
using R3;

namespace Engine.Reactive;

/// <summary>
/// Routes R3's process-wide defaults to the engine running on the calling async flow, so game code can use
/// <c>Observable.EveryUpdate()</c>, <c>Observable.NextFrame()</c>, <c>Observable.Timer(...)</c> and the other operators that
/// read <see cref="ObservableSystem.DefaultFrameProvider"/> / <see cref="ObservableSystem.DefaultTimeProvider"/>, while tests run
/// many engines in parallel.
/// </summary>
/// <remarks>
/// <para><see cref="EnsureInstalled"/> (called by <see cref="Use"/>) sets R3's defaults, once and thread-safely, to routing
/// providers. Each of their calls (<c>GetFrameCount</c>, <c>Register</c>, <c>GetTimestamp</c>, <c>TimestampFrequency</c>,
/// <c>CreateTimer</c>) goes to the providers set by <see cref="Use"/> on the calling flow (<see cref="AsyncLocal{T}"/>), or to
/// R3's original defaults when no scope is active (its original frame provider throws <see cref="NotSupportedException"/>; its
/// original time provider is <see cref="TimeProvider.System"/>). It also sets R3's unhandled-exception handler to write an
/// error to the engine log (<see cref="EngineLog"/>) of the calling flow.</para>
/// <para>Operators resolve the provider when they subscribe (a frame item is registered, a timer created, with the provider of
/// the flow that subscribes) and keep talking to that engine's provider afterwards. Subscribe on the flow that steps the
/// engine. A timestamp read under one scope means nothing under another.</para>
/// <para>If other code replaces R3's defaults later, the next <see cref="Use"/> or <see cref="EnsureInstalled"/> puts the routing
/// providers back. Do not register an <see cref="IServiceProvider"/> with <c>ObservableSystem.RegisterServiceProvider</c>:
/// R3 would then read its providers from it and bypass this routing.</para>
/// </remarks>
public static class ReactiveScope
{
    private static readonly AsyncLocal<Providers?> CurrentProviders = new();
    private static readonly object InstallGate = new();
    private static FrameProvider? s_originalFrames;
    private static TimeProvider? s_originalTime;

    /// <summary>The frame provider routed to on the calling flow, or null when no scope is active.</summary>
    public static FrameProvider? CurrentFrameProvider => CurrentProviders.Value?.Frames;

    /// <summary>The time provider routed to on the calling flow, or null when no scope is active.</summary>
    public static TimeProvider? CurrentTimeProvider => CurrentProviders.Value?.Time;

    /// <summary>The routing frame provider installed as R3's <see cref="ObservableSystem.DefaultFrameProvider"/>.</summary>
    public static FrameProvider RoutingFrameProvider { get; } = new RoutingFrames();

    /// <summary>The routing time provider installed as R3's <see cref="ObservableSystem.DefaultTimeProvider"/>.</summary>
    public static TimeProvider RoutingTimeProvider { get; } = new RoutingTime();

    /// <summary>
    /// Makes <paramref name="frames"/> and <paramref name="gameTime"/> R3's defaults for the calling flow (and the tasks it
    /// starts) until the returned token is disposed, which restores the previous ones. Dispose it on the same flow.
    /// </summary>
    public static IDisposable Use(FrameProvider frames, TimeProvider gameTime)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(gameTime);
        if (frames is RoutingFrames || gameTime is RoutingTime)
            throw new ArgumentException("A scope cannot route to the routing providers themselves.");
        EnsureInstalled();
        var previous = CurrentProviders.Value;
        CurrentProviders.Value = new Providers(frames, gameTime);
        return new Restore(previous);
    }

    /// <summary>Sets R3's default providers and unhandled-exception handler to the routing ones. Idempotent and thread-safe.</summary>
    public static void EnsureInstalled()
    {
        if (IsInstalled()) return;
        lock (InstallGate)
        {
            if (IsInstalled()) return;
            if (s_originalFrames is null)
            {
                // Remember what R3 had before us, once: the fallback when no scope is active.
                s_originalFrames = ObservableSystem.DefaultFrameProvider;
                s_originalTime = ObservableSystem.DefaultTimeProvider;
            }

            ObservableSystem.DefaultFrameProvider = RoutingFrameProvider;
            ObservableSystem.DefaultTimeProvider = RoutingTimeProvider;
            ObservableSystem.RegisterUnhandledExceptionHandler(Handler);
        }
    }

    private static bool IsInstalled() =>
        ReferenceEquals(ObservableSystem.DefaultFrameProvider, RoutingFrameProvider)
        && ReferenceEquals(ObservableSystem.DefaultTimeProvider, RoutingTimeProvider)
        && ObservableSystem.GetUnhandledExceptionHandler() == Handler;

    private static readonly Action<Exception> Handler = ReportToEngineLog;

    /// <summary>Category of the engine-log entries written for R3's unhandled exceptions.</summary>
    public const string LogCategory = "R3";

    private static void ReportToEngineLog(Exception exception)
    {
        try
        {
            EngineLog.CreateLogger(LogCategory).LogError(exception, "Unhandled exception in a reactive callback: {Message}", exception.Message);
        }
        catch (Exception logFailure)
        {
            // The handler runs inside R3's catch blocks: it must not throw.
            Console.Error.WriteLine($"R3 unhandled exception (the engine log failed: {logFailure.Message}): {exception}");
        }
    }

    /// <summary>R3's default frame provider from before the routing was installed, used when no scope is active.</summary>
    internal static FrameProvider FallbackFrameProvider
    {
        get
        {
            EnsureInstalled();
            return s_originalFrames!;
        }
    }

    /// <summary>R3's default time provider from before the routing was installed, used when no scope is active.</summary>
    internal static TimeProvider FallbackTimeProvider
    {
        get
        {
            EnsureInstalled();
            return s_originalTime!;
        }
    }

    private static FrameProvider Frames => CurrentProviders.Value?.Frames ?? s_originalFrames ?? FallbackFrameProvider;

    private static TimeProvider Time => CurrentProviders.Value?.Time ?? s_originalTime ?? FallbackTimeProvider;

    private sealed record Providers(FrameProvider Frames, TimeProvider Time);

    private sealed class Restore(Providers? previous) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0) CurrentProviders.Value = previous;
        }
    }

    private sealed class RoutingFrames : FrameProvider
    {
        public override long GetFrameCount() => Frames.GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => Frames.Register(callback);
    }

    private sealed class RoutingTime : TimeProvider
    {
        public override long TimestampFrequency => Time.TimestampFrequency;

        public override long GetTimestamp() => Time.GetTimestamp();

        public override DateTimeOffset GetUtcNow() => Time.GetUtcNow();

        public override TimeZoneInfo LocalTimeZone => Time.LocalTimeZone;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Time.CreateTimer(callback, state, dueTime, period);
    }
}
