using App.Code.Game.Installers;
using App.Code.Game.Persistence;
using Engine.Analytics;
using Engine.Hosting;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Bench;

/// <summary>
/// Tracks events on the calling thread, as the game's main thread does, with the program's analytics client writing
/// them to the events file on its own thread: through the manager (which also writes the stored event counter) and
/// through the remote back end alone, beside the stored counter's write by itself.
/// </summary>
internal static class AnalyticsBenchmark
{
    public static int Run(string[] args)
    {
        var events = Measurement.Option(args, "--events", 5_000);
        var data = Directory.CreateTempSubdirectory("engine-bench-analytics-");
        try
        {
            var options = new AnalyticsOptions { DataDirectory = data.FullName };
            using var engine = new EngineHost(new EngineHostOptions
            {
                DataDirectory = data.FullName,
                LoggerFactory = NullLoggerFactory.Instance,
                ProjectInstallers = [new ProjectInstaller(analyticsOptions: options)],
            });
            var container = engine.Project.Container;
            container.Resolve<RemoteAnalytics>().Readiness.GetAwaiter().GetResult();
            var manager = container.Resolve<AnalyticsManager>();
            var remote = container.Resolve<RemoteAnalytics>();
            var gameData = container.Resolve<GameData>();

            Console.WriteLine($"analytics: \"jump\" with a text and an int parameter, {events} events, file sink on its own thread");
            Report("manager (back end + stored counter)", Measurement.Frames(() => manager.TrackEvent("jump", "path", "path-1", "cell", 2), 200, events));
            Report("remote back end alone", Measurement.Frames(() => remote.TrackEvent("jump", "path", "path-1", "cell", 2), 200, events * 20));
            Report("stored counter write alone", Measurement.Frames(() => gameData.AnalyticsEventCounter++, 200, events));
        }
        finally
        {
            data.Delete(recursive: true);
        }
        return 0;
    }

    private static void Report(string what, (double Micros, double Bytes) figure) =>
        Console.WriteLine($"  {what,-38} {figure.Micros,9:F3} µs/event ({1e6 / figure.Micros,12:N0} events/s), {figure.Bytes,7:F1} bytes/event");
}
