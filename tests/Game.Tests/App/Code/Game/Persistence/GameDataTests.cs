/*
 * Pins down how GameData stores the active path of each level and the analytics counter, what
 * Reset erases, and what happens to a stored record that cannot be read. The tests work on
 * settings held in memory, and a second GameData over the same settings plays the part of a later
 * run. Several tests read or write the raw stored text, so they fix the storage format as well as
 * the behaviour. xUnit creates the class anew for each case, so no settings leak between tests.
 */
using App.Code.Game.Persistence;
using Brambleway.Common;
using Engine.Logging;
using Engine.Settings;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Game.Persistence;

public class GameDataTests
{
    private readonly MemoryStoredSettings _settings = new();

    [Fact]
    public void A_level_saved_twice_keeps_one_entry_with_the_second_path()
    {
        var data = new GameData(_settings);

        data.SetActivePath("Forest", "path2");
        data.SetActivePath("Forest", "path5");

        Assert.Equal("path5", data.GetActivePath("Forest"));
        // The raw text is compared, so property names, their order and the absence of whitespace
        // all count as part of the format.
        Assert.Equal("""{"Levels":[{"LevelId":"Forest","ActivePathId":"path5"}]}""", _settings.GetString(GameData.LevelsDataKey));
    }

    [Fact]
    public void Each_level_keeps_its_own_path_and_a_later_run_reads_them_back()
    {
        var first = new GameData(_settings);
        first.SetActivePath("Forest", "f3");
        first.SetActivePath("Swamp", "s1");

        // This instance has received no calls to SetActivePath, so it can know the paths only from
        // the settings the first one wrote.
        var later = new GameData(_settings);

        Assert.Equal(("f3", "s1", false), (later.GetActivePath("Forest"), later.GetActivePath("Swamp"), later.HasActivePath("Cave")));
        Assert.Equal("""{"Levels":[{"LevelId":"Forest","ActivePathId":"f3"},{"LevelId":"Swamp","ActivePathId":"s1"}]}""", _settings.GetString(GameData.LevelsDataKey));
    }

    [Fact]
    public void Among_stored_entries_of_one_level_the_later_wins()
    {
        _settings.SetString(GameData.LevelsDataKey, """{"Levels":[{"LevelId":"Forest","ActivePathId":"old"},{"LevelId":"Forest","ActivePathId":"new"}]}""");

        Assert.Equal("new", new GameData(_settings).GetActivePath("Forest"));
    }

    [Fact]
    public void An_entry_without_a_path_counts_as_absent_and_a_save_appends_a_new_one()
    {
        _settings.SetString(GameData.LevelsDataKey, """{"Levels":[{"LevelId":"Forest","ActivePathId":null}]}""");
        var data = new GameData(_settings);

        Assert.False(data.HasActivePath("Forest"));
        data.SetActivePath("Forest", "p1");

        Assert.Equal("p1", new GameData(_settings).GetActivePath("Forest"));
        // The entry with the null path stays in the list and the new one follows it, which makes
        // two entries for one level. Reading back still gives "p1", because the later entry wins.
        Assert.Equal(2, data.LevelsDataSet.Levels.Count);
    }

    [Fact]
    public void Reset_keeping_global_data_erases_progress_and_the_device_id_but_keeps_the_counter()
    {
        var data = new GameData(_settings);
        var tools = new CommonTools(_settings);
        data.SetActivePath("Forest", "p4");
        data.AnalyticsEventCounter = 17;
        var oldId = tools.Id;

        data.Reset(true);

        Assert.Equal(17, data.AnalyticsEventCounter);
        Assert.False(_settings.HasKey(GameData.LevelsDataKey));
        Assert.False(_settings.HasKey(CommonTools.IdKey));
        // The same instance is asked again, so the reset has to drop the progress held in memory
        // as well as the stored key.
        Assert.False(data.HasActivePath("Forest"));
        // The missing key is asserted before Id is read again, because that read yields a fresh
        // id.
        Assert.NotEqual(oldId, tools.Id);
    }

    [Fact]
    public void Reset_without_global_data_clears_the_counter_too()
    {
        var data = new GameData(_settings);
        data.SetActivePath("Forest", "p4");
        data.AnalyticsEventCounter = 17;

        data.Reset(false);

        Assert.Equal((0, false), (data.AnalyticsEventCounter, data.HasActivePath("Forest")));
        Assert.False(_settings.HasKey(GameData.AnalyticsEventCounterKey));
    }

    [Fact]
    public void The_analytics_counter_starts_at_zero_counts_at_once_and_is_stored_behind_as_an_integer_with_its_latest_value()
    {
        var data = new GameData(_settings);
        Assert.Equal(0, data.AnalyticsEventCounter);

        // Each increment reads the property and then writes it, so 500 is reached only if a new
        // value is visible at once, before it has been stored.
        for (var i = 0; i < 500; i++) data.AnalyticsEventCounter++;
        Assert.Equal(500, data.AnalyticsEventCounter);

        // The counter is written behind its changes, so Dispose must come before the settings are
        // inspected.
        data.Dispose();
        Assert.Equal(500, _settings.GetInt(GameData.AnalyticsEventCounterKey));
        Assert.Equal(500, new GameData(_settings).AnalyticsEventCounter);
    }

    /// <summary>
    /// The cases cover broken syntax, valid JSON of the wrong shape, a null entry, a null level id,
    /// a numeric path and a property name in the wrong case. One bad entry condemns the whole
    /// record, whereas a null ActivePathId alone is accepted, as an earlier test shows.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Levels\":[")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"Levels\":5}")]
    [InlineData("{\"Levels\":null}")]
    [InlineData("{\"Levels\":[null]}")]
    [InlineData("{\"Levels\":[{\"LevelId\":null,\"ActivePathId\":\"p1\"}]}")]
    [InlineData("{\"Levels\":[{\"LevelId\":\"Forest\",\"ActivePathId\":3}]}")]
    [InlineData("{\"levels\":[{\"LevelId\":\"Forest\",\"ActivePathId\":\"p1\"}]}")]
    public void An_unreadable_record_is_kept_aside_and_play_starts_from_empty_progress(string stored)
    {
        var capture = new CapturingLoggerProvider();
        _settings.SetString(GameData.LevelsDataKey, stored);
        var data = new GameData(_settings);

        // GameData was constructed before this logger was installed, so the captured warning has
        // to come from the calls inside the block.
        using (var factory = capture.CreateFactory())
        using (EngineLog.Use(factory))
        {
            Assert.False(data.HasActivePath("Forest"));
            data.SetActivePath("Swamp", "s2");
        }

        Assert.Equal(stored, _settings.GetString(GameData.LevelsDataKey + GameDataUtils.UnreadableSuffix));
        Assert.Equal("""{"Levels":[{"LevelId":"Swamp","ActivePathId":"s2"}]}""", _settings.GetString(GameData.LevelsDataKey));
        var warning = Assert.Single(capture.WarningsAndErrors);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The quotes belong to the expected text and keep a numbered key such as
        // levels.data.unreadable-2 from matching.
        Assert.Contains("\"levels.data.unreadable\"", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_earlier_kept_copy_is_never_overwritten()
    {
        // With the plain key and the one ending in -2 both taken, the third text has to go to -3.
        _settings.SetString("levels.data.unreadable", "first broken text");
        _settings.SetString("levels.data.unreadable-2", "second broken text");
        _settings.SetString(GameData.LevelsDataKey, "third broken text");
        var capture = new CapturingLoggerProvider();

        using (var factory = capture.CreateFactory())
        using (EngineLog.Use(factory))
            Assert.False(new GameData(_settings).HasActivePath("Forest"));

        Assert.Contains("\"levels.data.unreadable-3\"", Assert.Single(capture.WarningsAndErrors).Message, StringComparison.Ordinal);

        Assert.Equal(
            ("first broken text", "second broken text", "third broken text"),
            (_settings.GetString("levels.data.unreadable"), _settings.GetString("levels.data.unreadable-2"), _settings.GetString("levels.data.unreadable-3")));
    }

    [Fact]
    public void An_unreadable_record_is_reported_once_even_when_never_saved_over()
    {
        var capture = new CapturingLoggerProvider();
        _settings.SetString(GameData.LevelsDataKey, "broken");

        using (var factory = capture.CreateFactory())
        using (EngineLog.Use(factory))
        {
            new GameData(_settings).HasActivePath("Forest");
            // The second instance stands for another run with no save in between. It must neither
            // warn again nor make a second copy.
            new GameData(_settings).HasActivePath("Forest");
        }

        Assert.Single(capture.WarningsAndErrors);
        Assert.False(_settings.HasKey("levels.data.unreadable-2"));
    }
}
