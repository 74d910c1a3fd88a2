using System.Globalization;
using Engine.Analytics;
using Engine.Platform;

namespace Desktop;

/// <summary>The program's flags; unknown flags and bad values are errors, not guesses.</summary>
internal sealed record CommandLine
{
    /// <summary>The longest run <c>--seconds</c> may ask for (about 115 days), so that its frames can always be counted.</summary>
    public const float MaxSeconds = 10_000_000;

    /// <summary>
    /// The fastest <c>--speed</c>: at this time scale a frame of 1/60 s already needs as many physics steps as the loop
    /// runs in one frame, so physics would fall behind game time beyond it.
    /// </summary>
    public const float MaxSpeed = 30;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDirectory { get; init; }
    public string? Level { get; init; }
    public bool DebugTools { get; init; }
    public bool Uncapped { get; init; }
    public int? Quality { get; init; }
    public bool? PostProcessing { get; init; }
    public IReadOnlyList<string> Validate { get; init; } = [];

    /// <summary>Content path of a scenario asset to play on the level.</summary>
    public string? Scenario { get; init; }

    /// <summary>File of a scenario asset inside a content folder, whose level's environment data the run writes back.</summary>
    public string? StoreEnvironment { get; init; }

    /// <summary>Content paths of the scenarios whose coverage of the level is reported.</summary>
    public IReadOnlyList<string> Coverage { get; init; } = [];

    /// <summary>Folder the coverage report is written to; the report's default folder when null.</summary>
    public string? CoverageOut { get; init; }

    /// <summary>Time scale of a scenario run.</summary>
    public float? Speed { get; init; }

    /// <summary>Records no analytics event at all for this run.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Base address of an OpenTelemetry collector that also receives the analytics events.</summary>
    public Uri? AnalyticsEndpoint { get; init; }

    /// <summary>Where the game's content is read from: the program's own folder; tests point it elsewhere.</summary>
    public string ContentRoot { get; init; } = GameContent.Root;

    public const string Usage = """
        usage: Desktop [--headless] [--frames N | --seconds S] [--screenshot FILE.png] [--data-dir DIR] [--level FILE] [--debug-tools] [--uncapped]
                       [--quality Low|Medium|High] [--post on|off] [--no-analytics | --analytics-endpoint URL]
               Desktop [--headless] --scenario FILE [--speed X] [--level FILE] [--data-dir DIR]
               Desktop --store-environment FILE [--speed X] [--level FILE]
               Desktop --coverage FILE... [--coverage-out DIR] [--speed X] [--level FILE]
               Desktop --validate FILE|FOLDER...
        """;

    /// <exception cref="CommandLineException">A flag is unknown, lacks its value, or its value is not one it takes.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            result = flag switch
            {
                "--headless" => result with { Headless = true },
                "--debug-tools" => result with { DebugTools = true },
                "--uncapped" => result with { Uncapped = true },
                "--no-analytics" => result with { NoAnalytics = true },
                "--analytics-endpoint" => result with { AnalyticsEndpoint = ParseEndpoint(flag, Value(args, ref i)) },
                "--frames" => result with { Frames = ParseFrames(flag, Value(args, ref i)) },
                "--seconds" => result with { Seconds = ParseSeconds(flag, Value(args, ref i)) },
                "--screenshot" => result with { Screenshot = ParseScreenshot(flag, Value(args, ref i)) },
                "--data-dir" => result with { DataDirectory = Value(args, ref i) },
                "--level" => result with { Level = Value(args, ref i) },
                "--quality" => result with { Quality = ParseQuality(flag, Value(args, ref i)) },
                "--post" => result with { PostProcessing = ParseSwitch(flag, Value(args, ref i)) },
                "--validate" => result with { Validate = Files(args, ref i, "file or folder") },
                "--coverage" => result with { Coverage = Files(args, ref i, "scenario") },
                "--coverage-out" => result with { CoverageOut = Value(args, ref i) },
                "--scenario" => result with { Scenario = Value(args, ref i) },
                "--store-environment" => result with { StoreEnvironment = Value(args, ref i) },
                "--speed" => result with { Speed = ParseSpeed(flag, Value(args, ref i)) },
                _ => throw new CommandLineException($"unknown flag '{flag}'"),
            };
        }
        if (result.Screenshot is not null && result.Frames is null && result.Seconds is null)
            throw new CommandLineException("--screenshot needs --frames or --seconds");
        if (result.Screenshot is not null && result.Headless)
            throw new CommandLineException("--screenshot needs a window; drop --headless");
        if (result.NoAnalytics && result.AnalyticsEndpoint is not null)
            throw new CommandLineException("--analytics-endpoint sends analytics events; drop --no-analytics");
        CheckScenario(result);
        return result;
    }

    // A scenario runs until it ends, so a length of run has no meaning beside it.
    private static void CheckScenario(CommandLine result)
    {
        if (result.Scenario is not null && result.StoreEnvironment is not null)
            throw new CommandLineException("--store-environment plays its own scenario; drop --scenario");
        if (result.Coverage.Count > 0 && (result.Scenario is not null || result.StoreEnvironment is not null))
            throw new CommandLineException("--coverage plays the scenarios it is given; drop --scenario and --store-environment");
        if (result.CoverageOut is not null && result.Coverage.Count == 0)
            throw new CommandLineException("--coverage-out is where the coverage report goes; add --coverage");
        if (result.Coverage.Count > 0 && result.DataDirectory is not null)
            throw new CommandLineException("--coverage plays each scenario from a fresh data folder; drop --data-dir");
        var scenarioFlag = result.Scenario is not null ? "--scenario" : result.StoreEnvironment is not null ? "--store-environment" : result.Coverage.Count > 0 ? "--coverage" : null;
        if (scenarioFlag is null)
        {
            if (result.Speed is not null) throw new CommandLineException("--speed is the time scale of a scenario run; add --scenario");
            return;
        }
        if (result.Frames is not null || result.Seconds is not null)
            throw new CommandLineException($"{scenarioFlag} runs until the scenario ends; drop --frames and --seconds");
    }

    // Every argument up to the next flag.
    private static string[] Files(IReadOnlyList<string> args, ref int i, string what)
    {
        var flag = args[i];
        var files = new List<string>();
        while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) files.Add(args[++i]);
        return files.Count > 0 ? [.. files] : throw new CommandLineException($"{flag} needs at least one {what}");
    }

    // A flag's value is the next argument, unless that is missing, blank or another flag.
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{args[i]} needs a value");
        return args[++i];
    }

    private static int ParseFrames(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new CommandLineException($"{flag} needs a positive whole number, not '{text}'");

    private static float ParseSeconds(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= MaxSeconds
            ? s
            : throw new CommandLineException($"{flag} needs a number of seconds above 0 and at most {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not '{text}'");

    private static float ParseSpeed(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 && x <= MaxSpeed
            ? x
            : throw new CommandLineException($"{flag} needs a time scale above 0 and at most {MaxSpeed.ToString(CultureInfo.InvariantCulture)}, not '{text}'");

    private static Uri ParseEndpoint(string flag, string text) =>
        AnalyticsService.TryParseEndpoint(text, out var uri) ? uri : throw new CommandLineException($"{flag} needs an http or https address, not '{text}'");

    private static string ParseScreenshot(string flag, string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? text : throw new CommandLineException($"{flag} writes a PNG file; its name ends in .png, not '{text}'");

    private static int ParseQuality(string flag, string text)
    {
        var quality = new QualitySettings();
        return quality.TryFind(text, out var level) ? level : throw new CommandLineException($"{flag} needs one of {string.Join(", ", quality.Names)}, not '{text}'");
    }

    private static bool ParseSwitch(string flag, string text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new CommandLineException($"{flag} needs on or off, not '{text}'"),
    };
}
