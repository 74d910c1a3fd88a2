using System.Globalization;
using Engine.Platform;

namespace Desktop;

/// <summary>The program's flags; unknown flags and bad values are errors, not guesses.</summary>
internal sealed record CommandLine
{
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

    public const string Usage = """
        usage: Desktop [--headless] [--frames N | --seconds S] [--screenshot FILE] [--data-dir DIR] [--level FILE] [--debug-tools] [--uncapped]
                       [--quality Low|Medium|High] [--post on|off]
               Desktop --validate FILE...
        """;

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
                "--frames" => result with { Frames = ParseInt(flag, Value(args, ref i)) },
                "--seconds" => result with { Seconds = ParseFloat(flag, Value(args, ref i)) },
                "--screenshot" => result with { Screenshot = Value(args, ref i) },
                "--data-dir" => result with { DataDirectory = Value(args, ref i) },
                "--level" => result with { Level = Value(args, ref i) },
                "--quality" => result with { Quality = ParseQuality(flag, Value(args, ref i)) },
                "--post" => result with { PostProcessing = ParseSwitch(flag, Value(args, ref i)) },
                "--validate" => result with { Validate = Files(args, ref i) },
                _ => throw new ArgumentException($"unknown flag '{flag}'"),
            };
        }
        if (result.Screenshot is not null && result.Frames is null && result.Seconds is null)
            throw new ArgumentException("--screenshot needs --frames or --seconds");
        return result;
    }

    // Every argument up to the next flag.
    private static string[] Files(IReadOnlyList<string> args, ref int i)
    {
        var files = new List<string>();
        while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) files.Add(args[++i]);
        return files.Count > 0 ? [.. files] : throw new ArgumentException("--validate needs at least one file");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

    private static int ParseInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ArgumentException($"{flag} needs a positive whole number, not '{text}'");

    private static int ParseQuality(string flag, string text)
    {
        var quality = new QualitySettings();
        return quality.TryFind(text, out var level) ? level : throw new ArgumentException($"{flag} needs one of {string.Join(", ", quality.Names)}, not '{text}'");
    }

    private static bool ParseSwitch(string flag, string text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ArgumentException($"{flag} needs on or off, not '{text}'"),
    };

    private static float ParseFloat(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : throw new ArgumentException($"{flag} needs a positive number of seconds, not '{text}'");
}
