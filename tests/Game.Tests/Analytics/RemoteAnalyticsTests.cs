/*
 * Checks how events tracked through AnalyticsManager reach a fake service by way of
 * RemoteAnalytics. The host is built from ProjectInstaller plus an installer for the fake, and the
 * tests read manager, backend and GameData counter from its project container. A test settles the
 * availability check by completing _service.Check, then awaits Remote.Readiness before it looks at
 * what was logged. Events tracked before that moment still raise the counter, and they reach the
 * service only if it turns out to be available.
 */
using App.Code.Game.Installers;
using App.Code.Game.Persistence;
using Engine.Analytics;
using Engine.Hosting;
using Microsoft.Extensions.Logging;

namespace Game.Tests.Analytics;

public sealed class RemoteAnalyticsTests : IDisposable
{
    private readonly FakeAnalyticsService _service = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit creates the class anew for every test case, so each one starts with its own host, an
    /// empty fake and a counter at 0.
    /// </summary>
    public RemoteAnalyticsTests() => _host = new HeadlessHost(projectInstallers: [new ProjectInstaller(), new FakeAnalyticsService.Installer(_service)]);

    public void Dispose() => _host.Dispose();

    private AnalyticsManager Manager => _host.Engine.Project.Container.Resolve<AnalyticsManager>();
    private RemoteAnalytics Remote => _host.Engine.Project.Container.Resolve<RemoteAnalytics>();
    private int Counter => _host.Engine.Project.Container.Resolve<GameData>().AnalyticsEventCounter;

    [Fact]
    public async Task From_a_fresh_install_the_first_events_carry_0_then_1_and_the_counter_runs_while_the_service_is_not_ready()
    {
        Assert.Equal([Remote], Manager.Backends);
        Manager.TrackEvent("first");
        Manager.TrackEvent("second", "k", 5);
        Assert.Equal(2, Counter);
        // The check is still pending, so nothing is sent, yet both events have already taken the
        // numbers 0 and 1.
        Assert.Empty(_service.Logged);

        _service.Check.SetResult(AnalyticsStatus.Available);
        await Remote.Readiness;
        Manager.TrackEvent("third");

        // The early events arrive late but in order, with the numbers they took when tracked; the
        // third finds the counter at 2 and leaves it at 3.
        Assert.Equal(["first event_index=0", "second event_index=1 k=5", "third event_index=2"], _service.Lines);
        Assert.Equal([0L, 1, 2], _service.Logged.Select(e => e.Index));
        Assert.Equal(3, Counter);
    }

    public static TheoryData<Action<AnalyticsManager>, string> Forms => new()
    {
        { m => m.TrackEvent("e"), "e event_index=0" },
        { m => m.TrackEvent("e", "n", -3), "e event_index=0 n=-3" },
        { m => m.TrackEvent("e", "t", "text"), "e event_index=0 t=text" },
        { m => m.TrackEvent("e", "win", true), "e event_index=0 win=True" },
        { m => m.TrackEvent("e", "win", false), "e event_index=0 win=False" },
        { m => m.TrackEvent("e", "path", "p1", "cell", 2), "e event_index=0 path=p1 cell=2" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task Each_form_sends_the_counter_first_then_its_parameters_in_order_with_bools_as_text(Action<AnalyticsManager> track, string expected)
    {
        _service.Check.SetResult(AnalyticsStatus.Available);
        await Remote.Readiness;
        track(Manager);
        Assert.Equal([expected], _service.Lines);
    }

    [Theory]
    [InlineData(AnalyticsStatus.Unavailable, 1)]
    [InlineData(AnalyticsStatus.Disabled, 0)]
    public async Task A_service_that_never_becomes_available_gets_nothing_and_only_a_failure_is_an_error(AnalyticsStatus status, int errors)
    {
        Manager.TrackEvent("before");
        _service.Check.SetResult(status);
        await Remote.Readiness;
        Manager.TrackEvent("after");

        Assert.Empty(_service.Logged);
        Assert.Equal(2, Counter);
        // Events count in both cases, but Unavailable logs this error once and Disabled logs none.
        Assert.Equal(errors, _host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == $"Could not resolve all analytics dependencies: {status}"));
    }
}
