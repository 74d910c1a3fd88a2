using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Brambleway.Choreo.UI.Animations;

/// <summary>The UI animation player's messages in the engine log, category "Brambleway.Choreo".</summary>
internal static class ChoreoLog
{
    private static readonly ILogger Logger = EngineLog.CreateLogger("Brambleway.Choreo");

    /// <summary>Writes <paramref name="text"/> as it is; it is not a message template, so braces in names stay intact.</summary>
    public static void Warn(string text) => Logger.Log(LogLevel.Warning, default, text, null, static (message, _) => message);

    /// <summary>Writes a progress message, as it is.</summary>
    public static void Debug(string text) => Logger.Log(LogLevel.Debug, default, text, null, static (message, _) => message);
}
