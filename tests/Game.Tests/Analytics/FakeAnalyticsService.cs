using System.Collections.Concurrent;
using System.Globalization;
using Engine.Analytics;
using Engine.Injection;

namespace Game.Tests.Analytics;

/// <summary>An analytics client whose readiness the test completes, from any thread, and which records what it is given.</summary>
internal sealed class FakeAnalyticsService : IAnalyticsService, IAnalyticsApp
{
    public TaskCompletionSource<AnalyticsStatus> Check { get; } = new();

    public ConcurrentQueue<AnalyticsEvent> Logged { get; } = new();

    public IAnalyticsApp? DefaultApp => Check.Task.IsCompletedSuccessfully && Check.Task.Result == AnalyticsStatus.Available ? this : null;

    public bool IsEnabled { get; set; } = true;

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Check.Task;

    public void LogEvent(in AnalyticsEvent e) => Logged.Enqueue(e);

    /// <summary>The logged events as "name key=value ...", in logging order.</summary>
    public string[] Lines => [.. Logged.Select(Line)];

    public static string Line(AnalyticsEvent e) =>
        string.Join(" ", [e.Name, .. e.Parameters.Select(p => p.Name + "=" + (p.Text ?? p.Integer.ToString(CultureInfo.InvariantCulture)))]);

    /// <summary>Puts this client in place of the program's own.</summary>
    public sealed class Installer(FakeAnalyticsService service) : IInstaller
    {
        public void InstallBindings(DiContainer container) => container.BindInstance<IAnalyticsService>(service);
    }
}
