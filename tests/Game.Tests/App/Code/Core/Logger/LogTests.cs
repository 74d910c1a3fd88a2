/*
 * Checks the Log calls that take no class: they are written whatever classes are enabled, each at
 * its own level. Every test installs a capturing logger as the engine log, makes its calls inside
 * that scope and inspects the entries once the scope has closed. Unlike debug messages with a
 * class, these calls do not depend on the shared set of enabled classes, so the tests need not
 * touch it.
 */
using App.Code.Core.Logger;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Core.Logger;

public class LogTests
{
    private readonly CapturingLoggerProvider _capture = new();

    /// <summary>
    /// Each row gives the call, its level and the finished text. The braces in the "Debug" row must
    /// not be taken for a placeholder, and 2.5 must keep its point whatever the culture.
    /// </summary>
    public static TheoryData<string, LogLevel, string> AlwaysWritten() => new()
    {
        { "Warn", LogLevel.Warning, "Parent not found for SaveObject crate" },
        { "WarnFormat", LogLevel.Warning, "Parent not found for SaveObject crate" },
        { "Error", LogLevel.Error, "Path with id p7 not found." },
        { "ErrorFormat", LogLevel.Error, "Path with id p7 not found." },
        { "Debug", LogLevel.Information, "{braces} stay as written" },
        { "DebugFormat", LogLevel.Information, "2.5 is formatted the same everywhere" },
    };

    [Theory]
    [MemberData(nameof(AlwaysWritten))]
    public void Messages_without_a_class_are_always_written_to_the_engine_log(string operation, LogLevel level, string message)
    {
        using (var factory = _capture.CreateFactory())
        using (EngineLog.Use(factory))
        {
            // The plain calls pass the message through, while the format calls build it from a
            // template, so for them the parameter is just the expected result.
            switch (operation)
            {
                case "Warn": Log.Warn(message); break;
                case "WarnFormat": Log.WarnFormat("Parent not found for SaveObject {0}", "crate"); break;
                case "Error": Log.Error(message); break;
                case "ErrorFormat": Log.ErrorFormat("Path with id {0} not found.", "p7"); break;
                case "Debug": Log.Debug(message); break;
                case "DebugFormat": Log.DebugFormat("{0} is formatted the same everywhere", 2.5); break;
            }
        }

        // The factory is disposed by now, but the captured entries are kept by the provider and
        // can still be read.
        var entry = Assert.Single(_capture.Entries);
        Assert.Equal((level, message), (entry.Level, entry.Message));
    }

    [Fact]
    public void Exceptions_are_errors_that_carry_the_exception_and_name_the_context()
    {
        var failure = new InvalidOperationException("no director");
        using (var factory = _capture.CreateFactory())
        using (EngineLog.Use(factory))
        {
            Log.Exception(failure);
            Log.Exception("Cell 3", failure);
        }

        // Demands exactly two entries in call order. The context is put before the exception's
        // message with a colon, and both entries must carry the same exception object.
        Assert.Collection(
            _capture.Entries,
            plain => Assert.Equal((LogLevel.Error, "no director", (Exception?)failure), (plain.Level, plain.Message, plain.Exception)),
            withContext => Assert.Equal((LogLevel.Error, "Cell 3: no director", (Exception?)failure), (withContext.Level, withContext.Message, withContext.Exception)));
    }
}
