/*
 * Each call to Run is one lifetime of the program: it starts a host on the shared data folder,
 * tracks one event and disposes the host on return. Written then reads back what reached the file,
 * so it belongs after a Run and not inside one.
 */
using App.Code.Game.Installers;
using Brambleway.Common;
using Engine.Analytics;
using Engine.Hosting;

namespace Game.Tests.Analytics;

/// <summary>The program's own analytics client behind the game's back end, writing to a data folder kept across two lifetimes.</summary>
public sealed class AnalyticsPipelineTests : IDisposable
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("analytics-pipeline-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    private string Run(bool enabled, bool turnOffForNextRun = false)
    {
        var options = new AnalyticsOptions { DataDirectory = _dataDirectory, Enabled = enabled, FlushInterval = TimeSpan.FromMilliseconds(5) };
        using var host = new HeadlessHost(_dataDirectory, [new ProjectInstaller(analyticsOptions: options)]);
        var container = host.Engine.Project.Container;
        // Blocks until the back end is ready, so that the event below doesn't depend on start-up
        // timing.
        container.Resolve<RemoteAnalytics>().Readiness.GetAwaiter().GetResult();
        container.Resolve<AnalyticsManager>().TrackEvent("jump", "path", "a", "cell", 1);
        // Stored only after this run's event was tracked, so the event still counts and the
        // setting takes effect in the next lifetime.
        if (turnOffForNextRun) host.Engine.Settings.SetInt(AnalyticsService.EnabledKey, 0);
        return container.Resolve<CommonTools>().DeviceId;
    }

    private string[] Written()
    {
        var path = Path.Combine(_dataDirectory, JsonLinesFileSink.FileName);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(AnalyticsEventJson.Read).Select(e => $"{e.Key} {FakeAnalyticsService.Line(e)}")] : [];
    }

    [Fact]
    public void Events_carry_the_device_id_and_go_on_counting_in_the_next_lifetime_until_the_stored_setting_turns_them_off()
    {
        var device = Run(enabled: true);
        Run(enabled: true, turnOffForNextRun: true);
        Run(enabled: true);

        Assert.Equal(20, device.Length);
        // Three runs leave two lines: the index goes on from 0 to 1 across lifetimes, and the
        // third run writes nothing although its options say enabled.
        Assert.Equal([$"{device}:0 jump event_index=0 path=a cell=1", $"{device}:1 jump event_index=1 path=a cell=1"], Written());
    }

    [Fact]
    public void Turned_off_by_the_program_nothing_is_written()
    {
        Run(enabled: false);
        Assert.Empty(Written());
        Assert.False(File.Exists(Path.Combine(_dataDirectory, UnsentBatch.FileName)));
    }
}
