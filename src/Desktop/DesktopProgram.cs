using Engine.Content;
using Engine.Settings;

namespace Desktop;

/// <summary>
/// The program from its arguments to its exit code. Every failure that stops it is reported here, one way: an
/// "error: ..." line per problem on the error writer (a content failure lists each of its errors), exit code 2 for a
/// bad command line and 1 for everything else. Nothing the program stored is touched on the way out.
/// </summary>
internal static class DesktopProgram
{
    /// <summary>Exit code of a run that could not go on.</summary>
    public const int Failed = 1;

    /// <summary>Exit code of a command line that could not be understood.</summary>
    public const int BadCommandLine = 2;

    /// <summary>Runs the program on <paramref name="args"/>: validation, a headless run or a windowed one.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => Report(() =>
    {
        var options = CommandLine.Parse(args);
        if (options.Validate.Count > 0) return ValidateCommand.Run(options.Validate, output);
        if (options.StoreEnvironment is not null) return StoreEnvironmentCommand.Run(options, output);
        if (options.Scenario is not null) return ScenarioCommand.Run(options, output);
        if (options.Coverage.Count > 0) return CoverageCommand.Run(options, output);
        return options.Headless ? HeadlessRunner.Run(options, output) : WindowRunner.Run(options, output);
    }, error);

    /// <summary>Runs <paramref name="run"/> and turns whatever stops it into the program's report and exit code.</summary>
    public static int Report(Func<int> run, TextWriter error)
    {
        try
        {
            return run();
        }
        catch (CommandLineException ex)
        {
            error.WriteLine($"error: {ex.Message}");
            error.WriteLine(CommandLine.Usage);
            return BadCommandLine;
        }
        catch (ContentException ex)
        {
            foreach (var problem in ex.Errors) error.WriteLine($"error: {problem}");
            return Failed;
        }
        catch (Exception ex) when (ex is ProgramFailure or StoredSettingsException)
        {
            error.WriteLine($"error: {ex.Message}");
            return Failed;
        }
        catch (Exception ex)
        {
            // A fault of the program itself: still one line first, then what a developer needs to find it.
            error.WriteLine($"error: internal failure ({ex.GetType().Name}): {ex.Message}");
            error.WriteLine(ex);
            return Failed;
        }
    }
}
