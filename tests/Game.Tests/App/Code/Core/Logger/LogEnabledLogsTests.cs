/*
 * Checks which classes may write debug messages, both when switched directly through Log.EnableFor
 * and when read from a LogConfig asset by Log.Init. The set of enabled classes is shared by the
 * whole process, so the class belongs to a collection that does not run in parallel and empties
 * the set before and after each test. Output goes to a capturing logger that is installed as the
 * engine log for the life of the test.
 */
using App.Code.Core;
using App.Code.Core.Logger;
using Engine.Content;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Core.Logger;

[Collection(EnabledLogsCollection.Name)]
public sealed class LogEnabledLogsTests : IDisposable
{
    private readonly CapturingLoggerProvider _capture = new();
    private readonly ILoggerFactory _factory;
    private readonly IDisposable _scope;

    public LogEnabledLogsTests()
    {
        // Clears whatever is enabled already, so that a test sees just the classes it enables
        // itself.
        Log.DisableAllTypes();
        _factory = _capture.CreateFactory();
        _scope = EngineLog.Use(_factory);
    }

    public void Dispose()
    {
        // The scope ends before its factory is disposed, so the engine log does not go on using a
        // disposed factory.
        _scope.Dispose();
        _factory.Dispose();
        Log.DisableAllTypes();
    }

    [Fact]
    public void Debug_messages_of_a_class_are_written_only_while_it_is_enabled()
    {
        Log.Debug(typeof(CountdownTimer), "before");
        Log.EnableFor(typeof(CountdownTimer), true);
        Log.Debug(typeof(CountdownTimer), "enabled");
        Log.DebugFormat(typeof(CountdownTimer), "tick {0}", 3);
        Log.Debug(typeof(IdGenerator), "other class");
        Log.EnableFor(typeof(CountdownTimer), false);
        Log.Debug(typeof(CountdownTimer), "disabled again");

        // Two of the five messages remain. Debug text is written at Information level, under the
        // full name of the class as category.
        Assert.Equal(
            [(LogLevel.Information, typeof(CountdownTimer).FullName!, "enabled"), (LogLevel.Information, typeof(CountdownTimer).FullName!, "tick 3")],
            _capture.Entries.Select(e => (e.Level, e.Category, e.Message)));
    }

    [Fact]
    public void Disabling_all_types_silences_every_class()
    {
        Log.EnableFor(typeof(CountdownTimer), true);
        Log.EnableFor(typeof(IdGenerator), true);

        Log.DisableAllTypes();
        Log.Debug(typeof(CountdownTimer), "a");
        Log.DebugFormat(typeof(IdGenerator), "{0}", "b");

        Assert.Empty(Log.EnabledLogs);
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Init_enables_the_allowed_classes_of_the_configuration_asset_and_warns_about_unknown_ones()
    {
        var root = Directory.CreateTempSubdirectory("game-log-config-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "config"));
            // The first name has stray spaces and lower case and must still be found. The fourth
            // is unknown but not allowed, so it must not cause a warning.
            File.WriteAllText(Path.Combine(root, "config", "log.asset.json"), """
                {"type": "LogConfig", "Entries": [
                  {"ClassName": "  app.code.core.countdowntimer ", "Allow": true},
                  {"ClassName": "App.Code.Core.IdGenerator", "Allow": false},
                  {"ClassName": "App.Code.Core.Missing", "Allow": true},
                  {"ClassName": "Not.Allowed.Nor.Known", "Allow": false},
                  {"ClassName": "App.Code.Core.MathfUtils", "Allow": true}
                ]}
                """);
            var config = new ContentLoader(root, GameContentTypes.Create()).LoadAsset<LogConfig>("config/log.asset.json");

            Log.Init(config);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        // IdGenerator is a known class but has Allow set to false, so it stays out. The unknown
        // name before MathfUtils does not stop the later entry from being read.
        Assert.Equal(new HashSet<Type> { typeof(CountdownTimer), typeof(MathfUtils) }, Log.EnabledLogs);
        var warning = Assert.Single(_capture.WarningsAndErrors);
        // Only the start is compared, as the reason after "ex: " is not fixed here.
        Assert.StartsWith("Class type for logging not recognized: App.Code.Core.Missing\nex: ", warning.Message, StringComparison.Ordinal);
    }
}
