/*
 * Checks the file-backed queue of events awaiting acknowledgement. Tests change one UnsentBatch
 * and then open another on the same path, so what they see comes from the file and not from
 * memory.
 */
using Engine.Analytics;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Analytics;

public sealed class UnsentBatchTests : IDisposable
{
    private readonly string _path = Path.Combine(Directory.CreateTempSubdirectory("unsent-").FullName, UnsentBatch.FileName);
    private readonly CapturingLoggerProvider _log = new();
    private readonly ILoggerFactory _loggerFactory;

    public UnsentBatchTests() => _loggerFactory = LoggerFactory.Create(b => b.AddProvider(_log));

    public void Dispose()
    {
        _loggerFactory.Dispose();
        Directory.Delete(Path.GetDirectoryName(_path)!, recursive: true);
    }

    private UnsentBatch Open(int capacity = 10) => new(_path, capacity, _loggerFactory.CreateLogger("test"));

    private static AnalyticsEvent Event(long index) => new("e", "d", index, [AnalyticsParameter.Of("event_index", index)], index);

    [Fact]
    public void Beyond_its_capacity_the_oldest_events_go_with_one_warning_and_the_rest_survive_a_reopen()
    {
        var batch = Open(capacity: 3);
        batch.Add([Event(0), Event(1)]);
        // Five events against a capacity of 3 leave 2, 3, 4, and adding 5 leaves 3, 4, 5. Events
        // are dropped twice, yet only one warning is expected. The reopened batch has room for 10,
        // so the trimming must already be in the file.
        batch.Add([Event(2), Event(3), Event(4)]);
        batch.Add([Event(5)]);
        Assert.Equal([3L, 4, 5], Open().Events.Select(e => e.Index));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_unreadable_line_is_dropped_and_reported_and_the_others_are_kept()
    {
        var batch = Open();
        batch.Add([Event(0), Event(1)]);
        var lines = File.ReadAllLines(_path);
        // Puts two bad lines between good ones: JSON that is cut off, and valid JSON without the
        // event's fields. Each costs one warning.
        File.WriteAllLines(_path, [lines[0], "{\"name\": 3", "{}", lines[1]]);
        Assert.Equal([0L, 1], Open().Events.Select(e => e.Index));
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Removing_every_acknowledged_event_deletes_the_file()
    {
        var batch = Open();
        batch.Add([Event(0), Event(1)]);
        // Removal starts at the oldest event, so 0 goes and 1 stays.
        batch.RemoveFirst(1);
        Assert.Equal([1L], Open().Events.Select(e => e.Index));
        batch.RemoveFirst(1);
        Assert.False(File.Exists(_path));
    }
}
