using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class QualitySettingsTests
{
    [Theory]
    [InlineData(0, "Low", 0.6f, AntiAliasing.None)]
    [InlineData(1, "Medium", 0.8f, AntiAliasing.Fxaa)]
    [InlineData(2, "High", 1f, AntiAliasing.Msaa4x)]
    public void Each_level_gives_the_renderer_its_scale_and_anti_aliasing(int level, string name, float scale, AntiAliasing antiAliasing)
    {
        var quality = new QualitySettings { Level = level };

        Assert.Equal(new QualityLevel(name, scale, antiAliasing), quality.Current);
        Assert.Equal(quality.Levels[level], quality.Current);
        Assert.Equal(name, quality.Names[level]);
    }

    [Fact]
    public void The_highest_level_is_selected_at_start()
    {
        var quality = new QualitySettings();

        Assert.Equal(3, quality.Levels.Count);
        Assert.Equal(2, quality.Level);
        Assert.Equal("High", quality.Current.Name);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Set_level_selects_the_level_whether_or_not_expensive_changes_are_applied(int level, bool applyExpensiveChanges)
    {
        var quality = new QualitySettings { Level = level == 2 ? 0 : 2 };

        quality.SetLevel(level, applyExpensiveChanges);

        Assert.Equal(level, quality.Level);
        Assert.Equal(quality.Levels[level], quality.Current);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void A_level_that_names_none_is_refused_and_the_selection_kept(int level, bool applyExpensiveChanges)
    {
        var quality = new QualitySettings { Level = 1 };

        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetLevel(level, applyExpensiveChanges));
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.Level = level);
        Assert.Equal(1, quality.Level);
    }

    [Theory]
    [InlineData("Low", 0)]
    [InlineData("medium", 1)]
    [InlineData("HIGH", 2)]
    [InlineData("Ultra", -1)]
    [InlineData("", -1)]
    public void Levels_are_found_by_name_ignoring_case(string name, int expected)
    {
        var found = new QualitySettings().TryFind(name, out var level);

        Assert.Equal(expected >= 0, found);
        Assert.Equal(expected, level);
    }
}
