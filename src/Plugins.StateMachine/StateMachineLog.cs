using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Plugins.StateMachine;

/// <summary>The state machines' warnings in the engine log, category "Plugins.StateMachine".</summary>
internal static class StateMachineLog
{
    private static readonly ILogger Logger = EngineLog.CreateLogger("Plugins.StateMachine");

    /// <summary>Writes <paramref name="text"/> as it is; it is not a message template, so braces in names stay intact.</summary>
    public static void Warn(string text) => Logger.Log(LogLevel.Warning, default, text, null, static (message, _) => message);
}
