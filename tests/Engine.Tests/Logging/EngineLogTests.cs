/*
 * Checks the capturing log sink and the scoped choice of logger factory in EngineLog. A capturing
 * provider builds a factory, loggers write through it, and the tests read the recorded entries
 * back. EngineLog.Use makes a factory current for the calling flow until the returned scope is
 * disposed, and a logger from EngineLog.CreateLogger looks the factory up when it writes, not when
 * it is created. Scopes therefore nest, follow awaits and started tasks, and stay apart between
 * parallel flows.
 */
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Logging;

public sealed class EngineLogTests
{
    [Fact]
    public void The_capturing_sink_records_level_category_message_and_exception()
    {
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        var logger = factory.CreateLogger("Engine.Test");
        var failure = new InvalidOperationException("bad");

        logger.LogInformation("Loaded {Count} objects", 3);
        logger.LogWarning("Watch out for {Thing}", "ravens");
        logger.LogError(failure, "It failed");
        logger.LogDebug("details");

        var entries = capture.Entries;
        Assert.Equal(4, entries.Count);
        Assert.Equal((LogLevel.Information, "Engine.Test", "Loaded 3 objects"), (entries[0].Level, entries[0].Category, entries[0].Message));
        Assert.Equal(3, entries[0]["Count"]);
        // The logging library passes the unformatted template as a value under this key next to
        // the named arguments, so an entry offers both the finished text and its parts.
        Assert.Equal("Loaded {Count} objects", entries[0]["{OriginalFormat}"]);
        Assert.Equal("Watch out for ravens", entries[1].Message);
        Assert.Same(failure, entries[2].Exception);
        Assert.Equal(LogLevel.Debug, entries[3].Level);
        Assert.Equal([LogLevel.Warning, LogLevel.Error], capture.WarningsAndErrors.Select(e => e.Level));

        capture.Clear();
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void The_factory_minimum_level_filters_entries()
    {
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory(LogLevel.Warning);
        var logger = factory.CreateLogger("x");
        logger.LogInformation("dropped");
        logger.LogWarning("kept");
        Assert.Equal("kept", Assert.Single(capture.Entries).Message);
    }

    [Fact]
    public void Use_sets_the_current_factory_and_dispose_restores_the_previous_one()
    {
        // Use restores what was current before it, so the null check at the end of the test only
        // means something if nothing is current here.
        Assert.Null(EngineLog.Current);
        Assert.Same(EngineLog.Default, EngineLog.Factory);
        var outer = new CapturingLoggerProvider();
        var inner = new CapturingLoggerProvider();
        using var outerFactory = outer.CreateFactory();
        using var innerFactory = inner.CreateFactory();
        var log = EngineLog.CreateLogger("Game.Log"); // kept before any scope, as a static facade would keep it

        using (EngineLog.Use(outerFactory))
        {
            log.LogWarning("one");
            var innerScope = EngineLog.Use(innerFactory);
            log.LogWarning("two");
            innerScope.Dispose();
            // The second call must not restore anything again: "three" still has to reach the
            // outer factory, and "two" stays the only entry of the inner one.
            innerScope.Dispose(); // twice is harmless
            log.LogWarning("three");
            Assert.Same(outerFactory, EngineLog.Factory);
        }

        Assert.Null(EngineLog.Current);
        Assert.Equal(["one", "three"], outer.Entries.Select(e => e.Message));
        Assert.Equal(["two"], inner.Entries.Select(e => e.Message));
        Assert.All(outer.Entries, e => Assert.Equal("Game.Log", e.Category));
    }

    [Fact]
    public async Task Scopes_in_parallel_flows_stay_separate()
    {
        const int flows = 8;
        // Lines the eight flows up before each entry, so that their writes overlap while eight
        // different factories are current. The timeout bounds each wait if a flow fails to arrive.
        using var barrier = new Barrier(flows);
        var captures = Enumerable.Range(0, flows).Select(_ => new CapturingLoggerProvider()).ToArray();
        var log = EngineLog.CreateLogger("Shared");

        var runs = Enumerable.Range(0, flows).Select(index => Task.Run(async () =>
        {
            using var factory = captures[index].CreateFactory();
            // Declared after the factory and so disposed before it: the flow stops using the
            // factory before the factory goes away.
            using var scope = EngineLog.Use(factory);
            for (var i = 0; i < 20; i++)
            {
                barrier.SignalAndWait(TimeSpan.FromSeconds(30));
                log.LogInformation("flow {Flow} entry {Entry}", index, i);
                await Task.Yield(); // the scope flows across awaits and thread switches
            }
        })).ToArray();
        await Task.WhenAll(runs);

        for (var index = 0; index < flows; index++)
        {
            var entries = captures[index].Entries;
            Assert.Equal(20, entries.Count);
            Assert.All(entries, e => Assert.Equal(index, e["Flow"]));
        }
        // The scopes were opened inside the started tasks, and what a task sets in its own flow
        // doesn't travel back to the caller.
        Assert.Null(EngineLog.Current);
    }

    [Fact]
    public async Task A_scope_set_by_a_caller_reaches_tasks_it_starts()
    {
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        using var _ = EngineLog.Use(factory);

        // The logger is created and used on the task, so the entry can reach this capture only if
        // the caller's scope came along.
        await Task.Run(() => EngineLog.CreateLogger("worker").LogWarning("from a task"));

        Assert.Equal("from a task", Assert.Single(capture.Entries).Message);
    }
}
