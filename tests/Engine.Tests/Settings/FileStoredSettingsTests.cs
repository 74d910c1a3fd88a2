/*
 * Exercises the settings store against real files in a temporary folder, from plain round trips to
 * damaged files, unusable places and failed writes. Opening another store on the same path plays
 * the part of a restart; the first need not be closed, because each change is written at once. A
 * write fills a temp file and then renames it over the settings file, and the BeforeRename hook
 * lets a test count or break writes between the two. xUnit creates the class anew for each test,
 * so the folder and the captured log start empty.
 */
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Settings;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Settings;

public sealed class FileStoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLoggerProvider _log = new();
    private readonly ILoggerFactory _logFactory;

    public FileStoredSettingsTests() => _logFactory = _log.CreateFactory();

    private string SettingsPath => _folder.File(FileStoredSettings.DefaultFileName);

    /// <summary>
    /// The constructor reads the file, so a newly opened store shows what has reached the disk and
    /// nothing that another store holds only in memory.
    /// </summary>
    private FileStoredSettings Open(TimeProvider? clock = null) =>
        new(SettingsPath, _logFactory.CreateLogger("settings"), clock ?? TimeProvider.System);

    public void Dispose()
    {
        _logFactory.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var first = Open();
        first.SetString("name", "Wren");
        first.SetInt("music", 1);
        first.SetInt("level", -42);
        // Quotes, a line break and non-ASCII letters all have to survive being written as JSON and
        // read back.
        first.SetString("quote", "a \"quoted\" line\nwith ünïcödé");

        var second = Open();

        Assert.Equal("Wren", second.GetString("name"));
        Assert.Equal(1, second.GetInt("music"));
        Assert.Equal(-42, second.GetInt("level"));
        Assert.Equal("a \"quoted\" line\nwith ünïcödé", second.GetString("quote"));
        Assert.True(second.HasKey("name"));
        Assert.False(second.HasKey("missing"));
        Assert.Equal("fallback", second.GetString("missing", "fallback"));
        Assert.Equal(7, second.GetInt("missing", 7));
        Assert.Empty(_log.WarningsAndErrors);

        using var json = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        // The keys are stored in alphabetical order, not in the order they were set above.
        Assert.Equal(["level", "music", "name", "quote"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("music").ValueKind);
    }

    [Fact]
    public void One_value_per_key_last_write_wins_and_the_other_kind_reads_as_default()
    {
        var settings = Open();
        settings.SetInt("k", 5);
        // Replaces the number under the same key. Reading the key as the other kind then gives the
        // default; it neither converts the value nor throws.
        settings.SetString("k", "five");

        Assert.Equal("five", settings.GetString("k"));
        Assert.Equal(0, settings.GetInt("k"));
        Assert.Equal(-1, settings.GetInt("k", -1));

        settings.SetInt("k", 6);
        // The kind has to survive the restart too, which works because numbers and strings are
        // stored as different JSON types.
        var reopened = Open();
        Assert.Equal(6, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
        Assert.Equal("d", reopened.GetString("k", "d"));
    }

    [Fact]
    public void A_missing_file_is_empty_settings_without_a_warning_and_a_missing_folder_is_created()
    {
        // Opening creates the missing folders but not the file, which first appears with the first
        // change.
        var path = Path.Combine(_folder.Path, "nested", "deeper", "settings.json");
        var settings = new FileStoredSettings(path, _logFactory.CreateLogger("settings"));

        Assert.False(settings.HasKey("anything"));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        Assert.False(File.Exists(path));
        Assert.Empty(_log.Entries);

        settings.SetInt("x", 1);
        Assert.Equal(1, new FileStoredSettings(path).GetInt("x"));
    }

    [Fact]
    public void A_file_cut_off_half_way_is_kept_aside_reported_once_and_the_game_starts_clean_and_writes_again()
    {
        var original = Open();
        original.SetString("name", "Wren");
        original.SetInt("music", 1);
        var bytes = File.ReadAllBytes(SettingsPath);
        // Half of the document lacks its closing brace, so it can no longer be parsed.
        File.WriteAllBytes(SettingsPath, bytes[..(bytes.Length / 2)]);
        var cut = File.ReadAllBytes(SettingsPath);

        var settings = Open();

        Assert.False(settings.HasKey("name"));
        Assert.False(settings.HasKey("music"));
        Assert.NotNull(settings.KeptAsidePath);
        Assert.False(File.Exists(SettingsPath));
        // The broken file must be moved aside byte for byte, so that its contents can still be
        // recovered by hand.
        Assert.Equal(cut, File.ReadAllBytes(settings.KeptAsidePath!));
        Assert.Matches(@"^settings\.corrupt-\d{8}T\d{6}Z\.json$", Path.GetFileName(settings.KeptAsidePath));
        var warning = Assert.Single(_log.WarningsAndErrors);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(settings.KeptAsidePath!, warning.Message);

        settings.SetInt("music", 0);
        settings.SetString("name", "Ash");

        var restarted = Open();
        Assert.Equal(0, restarted.GetInt("music"));
        Assert.Equal("Ash", restarted.GetString("name"));
        // Still the one warning from before: the restart found a good file and had nothing to
        // report.
        Assert.Single(_log.WarningsAndErrors);
        Assert.Equal(cut, File.ReadAllBytes(settings.KeptAsidePath!));
    }

    /// <summary>
    /// A file is accepted only as a whole. The number 99999999999 exceeds the int maximum of
    /// 2147483647, 1.5 is not an integer, and text after the closing brace rejects even a valid
    /// entry before it.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"a\": true}")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": 99999999999}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": {\"nested\": 1}}")]
    [InlineData("{\"a\": 1} trailing")]
    public void An_unreadable_or_wrongly_shaped_file_is_kept_aside(string contents)
    {
        // Written without a byte order mark, so the file holds exactly the text of the case.
        File.WriteAllText(SettingsPath, contents, new UTF8Encoding(false));

        var settings = Open();

        Assert.False(settings.HasKey("a"));
        Assert.NotNull(settings.KeptAsidePath);
        Assert.Equal(contents, File.ReadAllText(settings.KeptAsidePath!));
        Assert.Single(_log.WarningsAndErrors);
    }

    /// <summary>
    /// Pairs a place inside the temporary folder with a part of the expected message: a file where
    /// the data folder should be, a folder below that file, and a folder where the settings file
    /// should be.
    /// </summary>
    public static TheoryData<string, string> UnusablePlaces => new()
    {
        { "file", "is a file, not a folder" },
        { "file/below", "cannot be created: " },
        { "settings-folder", "is a folder; move it away" },
    };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void An_unusable_data_folder_or_settings_file_is_refused_when_opened_and_left_as_it_is(string place, string problem)
    {
        File.WriteAllText(_folder.File("file"), "mine");
        Directory.CreateDirectory(_folder.File("settings-folder"));
        File.WriteAllText(Path.Combine(_folder.File("settings-folder"), "inside.txt"), "mine too");
        // The first two places stand for the data folder and get the file name added; the third is
        // the settings path itself.
        var path = place == "settings-folder" ? _folder.File(place) : Path.Combine(_folder.File(place), FileStoredSettings.DefaultFileName);

        var refused = Assert.Throws<StoredSettingsException>(() => new FileStoredSettings(path, _logFactory.CreateLogger("settings")));

        Assert.Contains(problem, refused.Message);
        Assert.Contains(place == "settings-folder" ? path : _folder.File(place), refused.Message);
        // Unlike a corrupt file, whatever blocks the place is neither moved nor changed, and the
        // exception is the only report.
        Assert.Equal("mine", File.ReadAllText(_folder.File("file")));
        Assert.Equal(["inside.txt"], Directory.GetFiles(_folder.File("settings-folder")).Select(Path.GetFileName));
        Assert.Empty(_log.WarningsAndErrors);
    }

    /// <summary>
    /// Opening runs on another thread with a ten-second limit, so a store that blocks on the pipe
    /// fails this test instead of hanging the whole run.
    /// </summary>
    [Fact]
    public async Task A_settings_file_that_is_a_pipe_is_kept_aside_without_being_read()
    {
        Fifo.Create(SettingsPath);

        // A reader that opened the pipe would wait for a writer for ever.
        var settings = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.NotNull(settings.KeptAsidePath);
        Assert.False(File.Exists(SettingsPath));
        Assert.Contains("not a regular file", Assert.Single(_log.WarningsAndErrors).Message);
    }

    [Fact]
    public void A_second_corrupt_file_never_overwrites_an_earlier_kept_aside_one()
    {
        // A clock that stands still gives both kept files the same time stamp, which forces the
        // name clash that the "-2" ending resolves.
        var clock = new FixedClock(new DateTimeOffset(2030, 5, 6, 7, 8, 9, TimeSpan.Zero));
        File.WriteAllText(SettingsPath, "first broken");
        var first = Open(clock);
        // The path is free again because the first store moved its broken file away.
        File.WriteAllText(SettingsPath, "second broken");
        var second = Open(clock);

        Assert.Equal(_folder.File("settings.corrupt-20300506T070809Z.json"), first.KeptAsidePath);
        Assert.Equal(_folder.File("settings.corrupt-20300506T070809Z-2.json"), second.KeptAsidePath);
        Assert.Equal("first broken", File.ReadAllText(first.KeptAsidePath!));
        Assert.Equal("second broken", File.ReadAllText(second.KeptAsidePath!));
        Assert.Equal(2, _log.WarningsAndErrors.Count);
    }

    [Fact]
    public void A_crash_between_write_and_rename_loses_nothing()
    {
        var settings = Open();
        settings.SetString("name", "Wren");
        settings.SetInt("music", 1);
        var before = File.ReadAllBytes(SettingsPath);

        // Runs when the temp file is complete but the settings file is still the old one. The
        // store handles an IOException as a failed write, but lets this exception through, so
        // SetInt breaks off there much as a crash would.
        settings.BeforeRename = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => settings.SetInt("music", 0));

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.True(File.Exists(AtomicFile.TempPathFor(SettingsPath))); // what the crash left behind

        var restarted = Open();
        Assert.Equal("Wren", restarted.GetString("name"));
        Assert.Equal(1, restarted.GetInt("music"));
        Assert.Empty(_log.WarningsAndErrors);

        // The next write uses the same temp path and renames it away, which also clears what the
        // crash left behind.
        restarted.SetInt("music", 0);
        Assert.False(File.Exists(AtomicFile.TempPathFor(SettingsPath)));
        Assert.Equal(0, Open().GetInt("music"));
    }

    [Fact]
    public void A_stale_temp_file_is_ignored_and_does_not_break_the_next_write()
    {
        Open().SetString("name", "Wren");
        // If the store read this file, the name would come back as "Impostor"; if the next write
        // did not replace the old content, its tail could end up in the settings.
        File.WriteAllText(AtomicFile.TempPathFor(SettingsPath), "{\"name\": \"Impostor\", \"extra\": 1} and half a li");

        var settings = Open();
        Assert.Equal("Wren", settings.GetString("name"));
        Assert.False(settings.HasKey("extra"));
        Assert.Null(settings.KeptAsidePath);
        Assert.Empty(_log.WarningsAndErrors);

        settings.SetInt("music", 1);

        Assert.Equal(["settings.json"], _folder.Files());
        var restarted = Open();
        Assert.Equal("Wren", restarted.GetString("name"));
        Assert.Equal(1, restarted.GetInt("music"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_persist()
    {
        var settings = Open();
        settings.SetString("a", "1");
        settings.SetInt("b", 2);
        settings.SetInt("c", 3);

        settings.DeleteKey("a");
        settings.DeleteKey("not there");
        Assert.False(Open().HasKey("a"));
        Assert.Equal(2, Open().GetInt("b"));

        settings.DeleteAll();

        Assert.False(settings.HasKey("b"));
        var restarted = Open();
        Assert.False(restarted.HasKey("b"));
        Assert.False(restarted.HasKey("c"));
        // DeleteAll leaves a file with an empty object; it does not remove the file.
        Assert.Equal("{}", File.ReadAllText(SettingsPath).Trim());
    }

    [Fact]
    public void A_change_that_changes_nothing_writes_nothing()
    {
        var settings = Open();
        var writes = 0;
        settings.BeforeRename = () => writes++;
        settings.SetInt("a", 1);
        settings.SetInt("a", 1);
        settings.SetString("b", "x");
        settings.SetString("b", "x");
        settings.DeleteKey("missing");
        settings.DeleteAll();
        settings.DeleteAll();

        // The three writes are the first SetInt, the first SetString and the first DeleteAll.
        // Equal values, a missing key and an already empty store cause none.
        Assert.Equal(3, writes);
    }

    [Fact]
    public void A_failing_write_is_logged_once_kept_in_memory_and_retried_at_the_next_change()
    {
        var settings = Open();
        settings.SetInt("a", 1);
        settings.BeforeRename = () => throw new IOException("disk full");

        // Both changes fail to reach the disk, but only the first failure is logged, and the store
        // goes on serving the new values from memory.
        settings.SetInt("b", 2);
        settings.SetInt("c", 3);

        Assert.Equal(2, settings.GetInt("b"));
        var error = Assert.Single(_log.WarningsAndErrors);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("disk full", error.Message);
        Assert.False(Open().HasKey("b"));

        settings.BeforeRename = null;
        // Each write stores the whole set, so this one also brings the missed "b" and "c" to disk.
        settings.SetInt("d", 4);
        var restarted = Open();
        Assert.Equal([1, 2, 3, 4], new[] { "a", "b", "c", "d" }.Select(k => restarted.GetInt(k)));
        Assert.Single(_log.WarningsAndErrors);
    }

    [Fact]
    public void Without_a_logger_the_warning_goes_to_the_engine_log()
    {
        File.WriteAllText(SettingsPath, "{ broken");
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        // Must come before the store is opened, because the constructor already reports the broken
        // file and, given no logger, uses the engine log.
        using var _ = EngineLog.Use(factory);

        var settings = new FileStoredSettings(SettingsPath);

        Assert.NotNull(settings.KeptAsidePath);
        var warning = Assert.Single(capture.WarningsAndErrors);
        Assert.Equal(typeof(FileStoredSettings).FullName, warning.Category);
        // Both paths are checked as named fields of the log entry, not just as text within its
        // message.
        Assert.Equal(SettingsPath, warning["Path"]);
        Assert.Equal(settings.KeptAsidePath, warning["KeptAsidePath"]);
    }

    [Fact]
    public void Null_keys_and_values_are_rejected()
    {
        var settings = Open();
        Assert.Throws<ArgumentNullException>(() => settings.GetString(null!));
        // A null value is an error, not another way to delete the key.
        Assert.Throws<ArgumentNullException>(() => settings.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => settings.SetInt(null!, 1));
    }

    /// <summary>
    /// A type of its own, so that Assert.Throws, which wants the exact type, cannot take a genuine
    /// failure of the store for the planned one.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
