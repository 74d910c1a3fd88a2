/*
 * Checks how an argument array becomes an options object, and which combinations are refused.
 * Accepted lines are compared property by property. Refused ones must throw CommandLineException
 * with a message that quotes the offending flag or value. Parsing is exercised without starting a
 * run, so the paths used here need not exist.
 */
namespace Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        var options = CommandLine.Parse(["--frames", "600", "--screenshot", "out/shot.PNG", "--data-dir", "save", "--level", "levels/a.scene.json", "--debug-tools", "--uncapped"]);

        // The tuple compares all the settings at once. Seconds stays null because the length was
        // given in frames, and the upper-case .PNG ending is accepted as written.
        Assert.Equal(
            (false, 600, (float?)null, "out/shot.PNG", "save", "levels/a.scene.json", true, true),
            (options.Headless, options.Frames, options.Seconds, options.Screenshot, options.DataDirectory, options.Level, options.DebugTools, options.Uncapped));
        Assert.Equal(2.5f, CommandLine.Parse(["--headless", "--seconds", "2.5"]).Seconds);
        // The list flag collects values up to the next flag, so --headless ends it and does not
        // become a third entry.
        Assert.Equal(["a.scene.json", "configs"], CommandLine.Parse(["--validate", "a.scene.json", "configs", "--headless"]).Validate);
        var coverage = CommandLine.Parse(["--coverage", "a.asset.json", "b.asset.json", "--coverage-out", "out", "--speed", "4"]);
        Assert.Equal(["a.asset.json", "b.asset.json"], coverage.Coverage);
        // A coverage run accepts --speed without --scenario, although --speed alone is refused
        // below.
        Assert.Equal(("out", 4f), (coverage.CoverageOut, coverage.Speed));
        Assert.True(CommandLine.Parse(["--no-analytics"]).NoAnalytics);
        // Uri adds the root slash, so the address given without one equals the expected address
        // with it.
        Assert.Equal(new Uri("http://127.0.0.1:4318/"), CommandLine.Parse(["--analytics-endpoint", "http://127.0.0.1:4318"]).AnalyticsEndpoint);
    }

    /// <summary>
    /// Rows cover single values out of range as well as flags that exclude or require one another.
    /// For --speed, 0 and 31 lie just outside the accepted range, and 99999999999 is a whole number
    /// too large for an int. In "--level --headless" the second flag must not be swallowed as the
    /// value of the first.
    /// </summary>
    [Theory]
    [InlineData("--seconds Infinity", "--seconds needs a number of seconds above 0 and at most 10000000, not 'Infinity'")]
    [InlineData("--seconds NaN", "not 'NaN'")]
    [InlineData("--seconds 0", "not '0'")]
    [InlineData("--seconds 1e9", "not '1e9'")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames 2.5", "not '2.5'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level --headless", "--level needs a value")]
    [InlineData("--data-dir ", "--data-dir needs a value")]
    [InlineData("--frames 1 --screenshot shot.bmp", "--screenshot writes a PNG file; its name ends in .png, not 'shot.bmp'")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames or --seconds")]
    [InlineData("--headless --frames 1 --screenshot shot.png", "--screenshot needs a window; drop --headless")]
    [InlineData("--validate", "--validate needs at least one file or folder")]
    [InlineData("--coverage --headless", "--coverage needs at least one scenario")]
    [InlineData("--coverage a.asset.json --scenario b.asset.json", "--coverage plays the scenarios it is given; drop --scenario and --store-environment")]
    [InlineData("--coverage a.asset.json --data-dir save", "--coverage plays each scenario from a fresh data folder; drop --data-dir")]
    [InlineData("--coverage a.asset.json --frames 10", "--coverage runs until the scenario ends")]
    [InlineData("--coverage-out out", "--coverage-out is where the coverage report goes; add --coverage")]
    [InlineData("--fullscreen", "unknown flag '--fullscreen'")]
    [InlineData("--analytics-endpoint ftp://collector", "--analytics-endpoint needs an http or https address, not 'ftp://collector'")]
    [InlineData("--analytics-endpoint collector:4318", "not 'collector:4318'")]
    [InlineData("--no-analytics --analytics-endpoint http://127.0.0.1:4318", "--analytics-endpoint sends analytics events; drop --no-analytics")]
    [InlineData("--scenario s.asset.json --speed 0", "--speed needs a time scale above 0 and at most 30, not '0'")]
    [InlineData("--scenario s.asset.json --speed 31", "not '31'")]
    [InlineData("--speed 2", "--speed is the time scale of a scenario run; add --scenario")]
    [InlineData("--scenario s.asset.json --frames 10", "--scenario runs until the scenario ends; drop --frames and --seconds")]
    [InlineData("--store-environment s.asset.json --seconds 1", "--store-environment runs until the scenario ends")]
    [InlineData("--store-environment s.asset.json --scenario s.asset.json", "--store-environment plays its own scenario; drop --scenario")]
    public void A_bad_command_line_is_refused_naming_the_flag_and_the_value(string args, string message)
    {
        // Splitting on single spaces means no argument in a row can contain one. The trailing
        // space in "--data-dir " is deliberate input: it yields an empty second argument, which is
        // refused like a missing value.
        var refused = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));

        // Contains lets a row give just the telling part of a message, such as "not 'NaN'".
        Assert.Contains(message, refused.Message);
    }
}
