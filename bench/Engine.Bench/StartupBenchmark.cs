using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Bench;

/// <summary>
/// Start-up of the built programs beside their floors, runs interleaved: the headless program starting as a player's
/// would (the loading scene) and stepping one frame, to its exit, beside an empty .NET program (this bench with nothing to do); and, when a display is
/// set, process start to the first frame the game's window draws (its loading scene) beside a bare raylib program's
/// first frame (<c>bench/Window.Bench -- --first-frame</c>). Build both in Release first.
/// </summary>
internal static partial class StartupBenchmark
{
    public static int Run(string[] args)
    {
        var runs = Measurement.Option(args, "--runs", 5);
        var root = LevelBenchmark.RepositoryRoot();
        var desktop = Built(root, "src/Desktop/bin/Release/net10.0/Desktop.dll");
        var bare = Built(root, "bench/Window.Bench/bin/Release/net10.0/Window.Bench.dll");
        if (desktop is null) return 1;

        var headless = new List<double>();
        var empty = new List<double>();
        var window = new List<double>();
        var raylib = new List<double>();
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        for (var i = 0; i < runs; i++)
        {
            headless.Add(WallTime(desktop, "--headless", "--frames", "1", "--data-dir", TempData()));
            empty.Add(WallTime(typeof(StartupBenchmark).Assembly.Location, "none"));
            if (!display || bare is null) continue;
            window.Add(FirstFrame(desktop, "--frames", "1", "--data-dir", TempData()));
            raylib.Add(FirstFrame(bare, "--first-frame"));
        }
        Console.WriteLine($"startup: medians of {runs} runs");
        Print("headless, one frame", headless, "empty .NET program", empty);
        if (window.Count > 0) Print("window's first frame", window, "bare raylib first frame", raylib);
        else Console.WriteLine("  (no DISPLAY: the window's first frame was not measured)");
        return 0;
    }

    private static string? Built(string root, string path)
    {
        var full = Path.Combine(root, path);
        if (File.Exists(full)) return full;
        Console.Error.WriteLine($"{path} is not built; run dotnet build -c Release first");
        return null;
    }

    private static string TempData() => Directory.CreateTempSubdirectory("startup-bench").FullName;

    private static double WallTime(string dll, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var process = Start(dll, args);
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return clock.Elapsed.TotalMilliseconds;
    }

    // The programs log "first frame after N ms", counted from their own process start.
    private static double FirstFrame(string dll, params string[] args)
    {
        using var process = Start(dll, args);
        var log = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = FirstFrameLine().Match(log);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private static Process Start(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    private static void Print(string name, List<double> times, string floorName, List<double> floor)
    {
        var median = Median(times);
        var baseline = Median(floor);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-28} {median,6:0} ms   {floorName} {baseline,6:0} ms   {median / baseline:0.00}x"));
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
