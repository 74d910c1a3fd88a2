using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace App.Code.Core.Logger;

/// <summary>
/// The game's log, callable from anywhere: warnings and errors are always written; debug messages of a class are written
/// only while that class is in <see cref="EnabledLogs"/>. Everything goes to the engine log (<see cref="EngineLog"/>) of
/// the calling flow.
/// </summary>
/// <remarks>
/// <para>Warnings, errors and untyped debug messages use the category <c>App.Code.Core.Logger.Log</c>; a debug message of a
/// class uses the class's full name as its category and is written at <see cref="LogLevel.Information"/>. Formats are
/// composite formats (<c>"Path with id {0} not found."</c>) read with the invariant culture; messages are written as
/// they are, so braces in them are not taken for a template.</para>
/// <para><see cref="EnabledLogs"/> is one set for the process. <see cref="Init"/> takes the <see cref="LogConfig"/> that
/// start-up loaded from content (<c>ContentLoader.LoadAsset&lt;LogConfig&gt;</c>); this class reads no files.</para>
/// </remarks>
public static class Log
{
    private static readonly ILogger Logger = EngineLog.CreateLogger(typeof(Log).FullName!);
    private static readonly ConcurrentDictionary<Type, ILogger> ClassLoggers = new();
    private static readonly Lock Gate = new();
    private static ImmutableHashSet<Type> s_enabledLogs = [];

    /// <summary>The classes whose debug messages are written.</summary>
    public static IReadOnlySet<Type> EnabledLogs => Volatile.Read(ref s_enabledLogs);

    /// <summary>Writes a warning.</summary>
    public static void Warn(string message) => Write(Logger, LogLevel.Warning, message, null);

    /// <summary>Writes a warning formatted from <paramref name="format"/>.</summary>
    public static void WarnFormat(string format, params object?[] args) => Warn(Format(format, args));

    /// <summary>Writes an error.</summary>
    public static void Error(string message) => Write(Logger, LogLevel.Error, message, null);

    /// <summary>Writes an error formatted from <paramref name="format"/>.</summary>
    public static void ErrorFormat(string format, params object?[] args) => Error(Format(format, args));

    /// <summary>Writes an error carrying <paramref name="exception"/>.</summary>
    public static void Exception(System.Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(Logger, LogLevel.Error, exception.Message, exception);
    }

    /// <summary>Writes an error carrying <paramref name="exception"/>, naming <paramref name="context"/> (the object it concerns).</summary>
    public static void Exception(object? context, System.Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(Logger, LogLevel.Error, $"{context}: {exception.Message}", exception);
    }

    /// <summary>Writes a debug message of <paramref name="type"/> when that class is in <see cref="EnabledLogs"/>.</summary>
    public static void Debug(Type type, string message)
    {
        if (EnabledLogs.Contains(type)) Write(LoggerOf(type), LogLevel.Information, message, null);
    }

    /// <summary>Writes a debug message of <paramref name="type"/>, formatted only when that class is in <see cref="EnabledLogs"/>.</summary>
    public static void DebugFormat(Type type, string format, params object?[] args)
    {
        if (EnabledLogs.Contains(type)) Write(LoggerOf(type), LogLevel.Information, Format(format, args), null);
    }

    /// <summary>Writes a debug message that belongs to no class, always.</summary>
    public static void Debug(string message) => Write(Logger, LogLevel.Information, message, null);

    /// <summary>Writes a debug message that belongs to no class, formatted from <paramref name="format"/>, always.</summary>
    public static void DebugFormat(string format, params object?[] args) => Debug(Format(format, args));

    /// <summary>Adds <paramref name="classType"/> to <see cref="EnabledLogs"/>, or removes it when <paramref name="enable"/> is false.</summary>
    public static void EnableFor(Type classType, bool enable)
    {
        ArgumentNullException.ThrowIfNull(classType);
        lock (Gate) s_enabledLogs = enable ? s_enabledLogs.Add(classType) : s_enabledLogs.Remove(classType);
    }

    /// <summary>Empties <see cref="EnabledLogs"/>.</summary>
    public static void DisableAllTypes()
    {
        lock (Gate) s_enabledLogs = [];
    }

    /// <summary>
    /// Adds to <see cref="EnabledLogs"/>, in order, the class of every entry of <paramref name="config"/> whose
    /// <see cref="LogEntry.Allow"/> is set and whose name resolves; an unresolved name is warned about and skipped.
    /// </summary>
    public static void Init(LogConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var entry in config.Entries)
            if (entry.Allow && TryParseClassType(entry.ClassName, out var type)) EnableFor(type, true);
    }

    /// <summary>Resolves a class name as <see cref="TypeUtils.TryParseClassType"/> does.</summary>
    public static bool TryParseClassType(string? classType, [NotNullWhen(true)] out Type? type) =>
        TypeUtils.TryParseClassType(classType, out type);

    private static ILogger LoggerOf(Type type) =>
        ClassLoggers.GetOrAdd(type, static t => EngineLog.CreateLogger(t.FullName ?? t.Name));

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Write(ILogger logger, LogLevel level, string message, System.Exception? exception) =>
        logger.Log(level, default, message, exception, static (text, _) => text);
}
