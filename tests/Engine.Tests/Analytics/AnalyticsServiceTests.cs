/*
 * Runs the analytics service end to end against a temporary data folder and a loopback HTTP
 * collector, and checks what arrives over the network and what is left on disk. A test builds a
 * service with Lifetime, passes the dependency check, logs numbered events through DefaultApp and
 * then polls with WaitUntil, because delivery goes on in the background. Services built one after
 * another in a test share the same data folder, which is how a restart of the program is played
 * out. Event contents derive from an index alone, so expected keys and records can be rebuilt
 * instead of remembered.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Analytics;
using Engine.Settings;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private const string Device = "0123456789abcdef0123";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases never see each other's
    /// files, while the lifetimes within one case do.
    /// </summary>
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("analytics-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    /// <summary>
    /// Settings left out give each lifetime a fresh in-memory store, so a stored choice carries
    /// over only when a test passes the same store twice. The flush and retry times are
    /// milliseconds, to let several attempts fit well inside the limit of WaitUntil.
    /// </summary>
    private AnalyticsService Lifetime(Uri? endpoint, IStoredSettings? settings = null, bool enabled = true, string? dataDirectory = null, int requestTimeoutSeconds = 2) =>
        new(new AnalyticsOptions
        {
            DataDirectory = dataDirectory ?? _dataDirectory,
            Endpoint = endpoint,
            Enabled = enabled,
            FlushInterval = TimeSpan.FromMilliseconds(5),
            RequestTimeout = TimeSpan.FromSeconds(requestTimeoutSeconds),
            FirstRetryDelay = TimeSpan.FromMilliseconds(10),
            MaxRetryDelay = TimeSpan.FromMilliseconds(40),
        }, settings ?? new MemoryStoredSettings(), NullLoggerFactory.Instance);

    /// <summary>
    /// The same index builds equal contents again: index 3 gives the path "path-3" and a time 3 ns
    /// after the base, so tests can compare a stored event with a newly made one.
    /// </summary>
    private static AnalyticsEvent Event(long index, string name = "jump") =>
        new(name, Device, index, [AnalyticsParameter.Of("event_index", index), AnalyticsParameter.Of("path", "path-" + index)], 1_700_000_000_000_000_000 + index);

    // The check completes on a worker thread; the tests wait for it as the game's back end would.
    private static AnalyticsStatus Check(AnalyticsService service) => service.CheckAndFixDependenciesAsync().GetAwaiter().GetResult();

    /// <summary>
    /// Logs the half-open range from..to, so 0, 10 logs the indexes 0 to 9.
    /// </summary>
    private static void LogEvents(AnalyticsService service, int from, int to)
    {
        // The check comes first because DefaultApp may be null without it having succeeded; a
        // service that is turned off leaves it null.
        Assert.Equal(AnalyticsStatus.Available, Check(service));
        for (var i = from; i < to; i++) service.DefaultApp!.LogEvent(Event(i));
    }

    /// <summary>
    /// Tests the condition before the clock, then every 5 ms, and fails after ten seconds rather
    /// than hanging the run.
    /// </summary>
    private static void WaitUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// An event key is the device, a colon and the index, so 0, 2 gives the keys ending in ":0" and
    /// ":1".
    /// </summary>
    private static string[] Keys(int from, int to) => [.. Enumerable.Range(from, to - from).Select(i => $"{Device}:{i}")];

    /// <summary>
    /// One line holds one event, and a missing file counts as 0 because the file is deleted once
    /// nothing is waiting.
    /// </summary>
    private int UnsentLines(AnalyticsService service) => File.Exists(service.UnsentFilePath) ? File.ReadAllLines(service.UnsentFilePath).Length : 0;

    /// <summary>
    /// Covers two ways to miss an acknowledgement: the collector reads the batch but answers 503,
    /// or nothing listens on the port. In the first case the next lifetime sends records that have
    /// already arrived, so only distinct keys can be counted.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_batch_unacknowledged_when_the_program_stops_is_sent_by_the_next_lifetime_and_counted_once_by_key(bool collectorReceivesButFails)
    {
        using var collector = new TestCollector();
        // The collector answers 200 once this queue is empty, so it holds far more failures than
        // the first lifetime is expected to use up.
        for (var i = 0; i < 1000; i++) collector.Answers.Enqueue(HttpStatusCode.ServiceUnavailable);
        var firstEndpoint = collectorReceivesButFails ? collector.Endpoint : new Uri($"http://127.0.0.1:{TestCollector.FreePort()}/collector");
        using (var first = Lifetime(firstEndpoint))
        {
            LogEvents(first, 0, 10);
            // When the collector does receive, the wait also covers the arrival of all ten keys;
            // otherwise the service could be stopped before the repeat delivery was set up.
            WaitUntil(() => UnsentLines(first) == 10 && (!collectorReceivesButFails || collector.Received.Distinct().Count() == 10));
        }

        // Dropping the failures still queued makes the collector acknowledge from here on.
        collector.Answers.Clear();
        using var second = Lifetime(collector.Endpoint);
        LogEvents(second, 10, 15);
        // The keys alone show only that the records arrived; the missing file shows that the
        // service has also handled the acknowledgement.
        WaitUntil(() => collector.Received.Distinct().Count() == 15 && !File.Exists(second.UnsentFilePath));
        // Both sides are sorted, so arrival order does not matter, nor that ":10" sorts before
        // ":2" as text.
        Assert.Equal(Keys(0, 15).Order(), collector.Received.Distinct().Order());
        // The service appends /v1/logs to the path of the endpoint and keeps the /collector part.
        Assert.All(collector.Paths, path => Assert.Equal("/collector/v1/logs", path));
    }

    [Fact]
    public void Stopping_does_not_wait_for_a_collector_that_never_answers_and_keeps_the_batch()
    {
        // Connections are accepted by the system's backlog, and no answer ever comes.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            // The request timeout of 60 s is far above the 10 s allowed for stopping, so a Dispose
            // that waited for the request to time out would fail the test.
            var service = Lifetime(new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/"), requestTimeoutSeconds: 60);
            LogEvents(service, 0, 4);
            // The batch must be on disk before the clock starts, so that only the stop itself is
            // timed.
            WaitUntil(() => UnsentLines(service) == 4);
            var stopping = Stopwatch.StartNew();
            service.Dispose();
            Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(10), $"stopping took {stopping.Elapsed}");
            Assert.Equal(4, UnsentLines(service));
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void Failed_requests_are_retried_until_the_collector_acknowledges_and_the_unsent_file_goes()
    {
        using var collector = new TestCollector();
        collector.Answers.Enqueue(HttpStatusCode.InternalServerError);
        collector.Answers.Enqueue(HttpStatusCode.BadGateway);
        using var service = Lifetime(collector.Endpoint);
        LogEvents(service, 0, 5);
        // An empty answer queue proves that both failures were handed out. The same five events
        // may by then have arrived several times, hence Distinct.
        WaitUntil(() => collector.Answers.IsEmpty && collector.Received.Distinct().Count() == 5 && !File.Exists(service.UnsentFilePath));
        Assert.Equal(Keys(0, 5).Order(), collector.Received.Distinct().Order());
    }

    /// <summary>
    /// Either switch is enough to turn the service off: the option with the stored value at 1, or
    /// the stored value 0 with the option on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Turned_off_nothing_is_written_or_sent_not_even_a_batch_left_by_an_earlier_run(bool enabledOption, int storedSwitch)
    {
        using var collector = new TestCollector();
        // Nothing listens on this port, so the three events stay in the unsent file for the next
        // lifetime to find.
        using (var earlier = Lifetime(new Uri($"http://127.0.0.1:{TestCollector.FreePort()}/")))
        {
            LogEvents(earlier, 0, 3);
            WaitUntil(() => UnsentLines(earlier) == 3);
        }
        // Read only after the earlier service is disposed, so that its last writes are included.
        var before = Directory.GetFiles(_dataDirectory).Select(File.ReadAllText).ToArray();
        var settings = new MemoryStoredSettings();
        settings.SetInt(AnalyticsService.EnabledKey, storedSwitch);

        using (var off = Lifetime(collector.Endpoint, settings, enabledOption))
        {
            Assert.Equal(AnalyticsStatus.Disabled, Check(off));
            Assert.Null(off.DefaultApp);
            // Ten flush intervals of 5 ms, giving any background sending the time to show itself.
            Thread.Sleep(50);
        }
        Assert.Empty(collector.Received);
        // Comparing all the texts catches an added file as well as a changed one.
        Assert.Equal(before, Directory.GetFiles(_dataDirectory).Select(File.ReadAllText));
    }

    /// <summary>
    /// One usable destination is enough: only the case with neither a writable folder nor an
    /// endpoint is unavailable.
    /// </summary>
    [Theory]
    [InlineData(true, false, AnalyticsStatus.Available)]
    [InlineData(false, false, AnalyticsStatus.Unavailable)]
    [InlineData(false, true, AnalyticsStatus.Available)]
    public void The_check_reports_available_when_the_file_is_writable_or_a_collector_is_set(bool writable, bool withEndpoint, AnalyticsStatus expected)
    {
        // A data folder path under a plain file can never be made.
        var blocker = Path.Combine(_dataDirectory, "blocker");
        File.WriteAllText(blocker, "");
        var folder = writable ? _dataDirectory : Path.Combine(blocker, "data");
        using var service = Lifetime(withEndpoint ? new Uri("http://127.0.0.1:9/") : null, dataDirectory: folder);
        Assert.Equal(expected, Check(service));
    }

    [Fact]
    public void The_collector_endpoint_comes_from_the_stored_setting_when_the_options_name_none()
    {
        using var collector = new TestCollector();
        var settings = new MemoryStoredSettings();
        settings.SetString(AnalyticsService.EndpointKey, collector.Endpoint.AbsoluteUri);
        using var service = Lifetime(null, settings);
        LogEvents(service, 0, 1);
        WaitUntil(() => collector.Received.Count == 1);
    }

    /// <summary>
    /// With no endpoint set, the file is the only destination. The second lifetime must append to
    /// what the first wrote, giving the indexes 0, 1, 2 in that order.
    /// </summary>
    [Fact]
    public void Events_are_appended_to_the_file_as_json_lines_that_read_back_the_same()
    {
        using (var first = Lifetime(null))
            LogEvents(first, 0, 2);
        using (var second = Lifetime(null))
            LogEvents(second, 2, 3);
        var read = File.ReadAllLines(Path.Combine(_dataDirectory, JsonLinesFileSink.FileName)).Select(AnalyticsEventJson.Read).ToArray();
        Assert.Equal(3, read.Length);
        for (var i = 0; i < 3; i++)
        {
            var expected = Event(i);
            Assert.Equal((expected.Name, expected.DeviceId, expected.Index, expected.UnixTimeNanoseconds), (read[i].Name, read[i].DeviceId, read[i].Index, read[i].UnixTimeNanoseconds));
            // Parameters are compared on their own so that xUnit goes through them element by
            // element; inside the tuple the collection's own Equals would decide.
            Assert.Equal(expected.Parameters, read[i].Parameters);
        }
    }

    [Fact]
    public void Turned_off_while_running_it_stores_the_choice_and_records_nothing_more_until_turned_on_again()
    {
        var settings = new MemoryStoredSettings();
        using (var service = Lifetime(null, settings))
        {
            LogEvents(service, 0, 2);
            service.IsEnabled = false;
            // The fallback is 1, so a 0 can only come from a value that was really stored.
            Assert.Equal(0, settings.GetInt(AnalyticsService.EnabledKey, 1));
            // The check still reports Available after the switch-off, and logging is accepted, but
            // events 2 and 3 are dropped.
            LogEvents(service, 2, 4);
            service.IsEnabled = true;
            LogEvents(service, 4, 5);
        }
        var read = File.ReadAllLines(Path.Combine(_dataDirectory, JsonLinesFileSink.FileName)).Select(AnalyticsEventJson.Read);
        Assert.Equal([0L, 1L, 4L], read.Select(static e => e.Index));

        // A run started off stays off, whatever is chosen meanwhile; the choice holds from the next start.
        settings.SetInt(AnalyticsService.EnabledKey, 0);
        using var off = Lifetime(null, settings);
        off.IsEnabled = true;
        // The two values differ on purpose: the running service stays off while the store already
        // holds 1, which the next lifetime reads.
        Assert.Equal((false, 1), (off.IsEnabled, settings.GetInt(AnalyticsService.EnabledKey)));
        Assert.Equal(AnalyticsStatus.Disabled, Check(off));
        using var next = Lifetime(null, settings);
        Assert.True(next.IsEnabled);
    }

    [Fact]
    public void A_record_carries_the_deduplication_attributes_and_typed_parameters()
    {
        using var collector = new TestCollector();
        using (var service = Lifetime(collector.Endpoint))
        {
            Assert.Equal(AnalyticsStatus.Available, Check(service));
            // The event's own index and the parameter event_index are both 7 but must come out as
            // separate attributes, event.index and event_index.
            service.DefaultApp!.LogEvent(new AnalyticsEvent("jump", Device, 7, [AnalyticsParameter.Of("event_index", 7), AnalyticsParameter.Of("path", "p1"), AnalyticsParameter.Of("cell", -1)], 123));
            WaitUntil(() => collector.LastRecord is not null);
        }
        var record = collector.LastRecord!.Value;
        // OTLP's JSON form writes 64-bit integers as strings, so the time and each intValue are
        // read with GetString.
        Assert.Equal("123", record.GetProperty("timeUnixNano").GetString());
        Assert.Equal("jump", record.GetProperty("body").GetProperty("stringValue").GetString());
        string Text(string key) => TestCollector.Attribute(record, key).GetProperty("stringValue").GetString()!;
        string Integer(string key) => TestCollector.Attribute(record, key).GetProperty("intValue").GetString()!;
        Assert.Equal((Device, "7", Device + ":7", "7", "p1", "-1"), (Text("device.id"), Integer("event.index"), Text("event.key"), Integer("event_index"), Text("path"), Integer("cell")));
    }
}
