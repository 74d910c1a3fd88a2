/*
 * Repeats a race 200 times: one thread completes the client's readiness while the test thread
 * keeps tracking events. Each run has its own host and fake client, and puts three events in the
 * queue before the second thread starts.
 */
using App.Code.Game.Installers;
using Engine.Analytics;
using Engine.Hosting;

namespace Game.Tests.Analytics;

public sealed class RemoteAnalyticsRaceTests
{
    private const int Runs = 200;
    private const int QueuedBefore = 3;
    private const int TrackedDuring = 40;

    [Fact]
    public async Task Events_queued_before_readiness_and_tracked_while_it_completes_on_another_thread_go_out_once_each_in_order()
    {
        // The fixed seed repeats the same delays on each execution, though thread scheduling still
        // varies.
        var random = new Random(1234);
        for (var run = 0; run < Runs; run++)
        {
            var service = new FakeAnalyticsService();
            using var host = new HeadlessHost(projectInstallers: [new ProjectInstaller(), new FakeAnalyticsService.Installer(service)]);
            var manager = host.Engine.Project.Container.Resolve<AnalyticsManager>();
            for (var i = 0; i < QueuedBefore; i++) manager.TrackEvent("queued");

            // A random delay moves the moment of readiness around among the tracked events.
            var readyAfter = random.Next(0, 20_000);
            var completer = new Thread(() =>
            {
                Thread.SpinWait(readyAfter);
                service.Check.SetResult(AnalyticsStatus.Available);
            });
            completer.Start();
            for (var i = 0; i < TrackedDuring; i++)
            {
                manager.TrackEvent("during");
                Thread.SpinWait(random.Next(0, 1_000));
            }
            completer.Join();
            await host.Engine.Project.Container.Resolve<RemoteAnalytics>().Readiness;

            // Indexes must read 0 to 42 in order, which rules out a lost, doubled or overtaken
            // event in one comparison.
            Assert.Equal(Enumerable.Range(0, QueuedBefore + TrackedDuring).Select(i => (long)i), service.Logged.Select(e => e.Index));
            Assert.Equal(QueuedBefore, service.Logged.Count(e => e.Name == "queued"));
        }
    }
}
