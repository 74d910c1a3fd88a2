namespace Desktop;

/// <summary>
/// <c>--scenario</c>: plays a scenario on the level, windowed or headless, and reports how it went. Unless
/// <c>--data-dir</c> names one, the run keeps its settings in a fresh folder deleted afterwards, so it starts a new game
/// (a saved path would resume elsewhere than the scenario begins) and leaves the player's own progress alone.
/// </summary>
internal static class ScenarioCommand
{
    public static int Run(CommandLine options, TextWriter output) =>
        WithDataDirectory(options, run => run.Headless ? HeadlessRunner.Run(run, output) : WindowRunner.Run(run, output));

    /// <summary>Runs <paramref name="run"/> on <paramref name="options"/> with a data folder: the one asked for, or a fresh one of its own.</summary>
    public static T WithDataDirectory<T>(CommandLine options, Func<CommandLine, T> run)
    {
        if (options.DataDirectory is not null) return run(options);
        var ownData = Directory.CreateTempSubdirectory("scenario-").FullName;
        try
        {
            return run(options with { DataDirectory = ownData });
        }
        finally
        {
            Directory.Delete(ownData, recursive: true);
        }
    }

    /// <summary>Prints the run's summary line; 0 when it ended as scripted.</summary>
    /// <exception cref="ProgramFailure">It stalled, went another way, or the program quit before its end.</exception>
    public static int Report(ScenarioRun run, TextWriter output)
    {
        output.WriteLine(run.Summary());
        return run.Outcome switch
        {
            ScenarioRunOutcome.Ended => 0,
            ScenarioRunOutcome.Playing => throw new ProgramFailure("the program quit before the scenario ended"),
            _ => throw new ProgramFailure(run.Failure!),
        };
    }
}
