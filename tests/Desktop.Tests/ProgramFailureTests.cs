/*
 * Drives the program through its in-process entry points with broken input and compares the exit
 * code and error text. Command-line and path failures share one theory, whose fixture files are
 * laid out anew in a temporary folder for each case. Content failures instead damage a private
 * copy of the shipped content and run it headless. A successful run of the shipped level serves as
 * the counterpart.
 */
namespace Desktop.Tests;

/// <summary>
/// What the program says when it cannot go on: one "error:" line naming the file or folder and what is wrong, a
/// non-zero exit, no stack trace, and nothing stored changed.
/// </summary>
public sealed class ProgramFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees files left by another.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("desktop-failures-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The table is static and cannot know the folder of an instance, so {temp} marks where the
    /// test puts it. Exit code 1 belongs to runs that fail on files or folders, and 2 to a command
    /// line that is refused.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "--headless --frames 1 --data-dir {temp}/file", 1, "error: The data folder {temp}/file is a file, not a folder." },
        { "--headless --frames 1 --data-dir {temp}/file/below", 1, "error: The data folder {temp}/file/below cannot be created: {temp}/file is a file." },
        { "--headless --frames 1 --data-dir {temp}/held", 1, "error: The stored settings file {temp}/held/settings.json is a folder; move it away or use another data folder." },
        { "--headless --frames 1 --data-dir {temp}/data --level levels/gone.scene.json", 1, "error: levels/gone.scene.json: scene file 'levels/gone.scene.json' not found" },
        { "--headless --frames 1 --data-dir {temp}/data --level ../outside.scene.json", 1, "error: ../outside.scene.json: path '../outside.scene.json' leaves the content root" },
        { "--frames 1 --screenshot {temp}/missing/shot.png", 1, "error: --screenshot {temp}/missing/shot.png: the folder {temp}/missing does not exist." },
        { "--frames 1 --screenshot {temp}/held.png", 1, "error: --screenshot {temp}/held.png: that is a folder." },
        { "--headless --seconds Infinity", 2, "error: --seconds needs a number of seconds above 0 and at most 10000000, not 'Infinity'" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_run_that_cannot_go_on_says_why_in_one_line_and_exits_non_zero(string args, int exitCode, string firstLine)
    {
        // These three entries are the obstacles the rows refer to: a file where a data folder is
        // wanted, a folder named settings.json, and a folder named like the screenshot.
        File.WriteAllText(Path.Combine(_temp, "file"), "mine");
        Directory.CreateDirectory(Path.Combine(_temp, "held", "settings.json"));
        Directory.CreateDirectory(Path.Combine(_temp, "held.png"));
        var error = new StringWriter();

        // The temporary path is inserted before the split on spaces, so a temporary folder with a
        // space in its path would break the arguments apart.
        var exit = DesktopProgram.Run(args.Replace("{temp}", _temp).Split(' '), TextWriter.Null, error);

        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(exitCode, exit);
        // A prefix is enough here, because some messages continue after the part the row gives.
        Assert.StartsWith(firstLine.Replace("{temp}", _temp), lines[0], StringComparison.Ordinal);
        // A bad command line is followed by the usage.
        Assert.Equal(exitCode == DesktopProgram.BadCommandLine ? 1 + CommandLine.Usage.Split('\n').Length : 1, lines.Length);
        // The file named as a data folder must keep its content after the refused run.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_temp, "file")));
    }

    [Fact]
    public void A_level_whose_machine_names_a_missing_initial_state_is_one_error_naming_the_file_and_the_class()
    {
        var content = CopyOfContent();
        var config = Path.Combine(content, "configs", "level-state-machine.asset.json");
        // The replacement depends on the exact spelling and spacing in the shipped file. If that
        // text changes, nothing is replaced, the level starts normally and the exit code assertion
        // fails.
        File.WriteAllText(config, File.ReadAllText(config).Replace("\"InitialStateType\": \"App.Code.Game.Level.StateMachine.States.InitLevelState\"", "\"InitialStateType\": \"App.Code.Game.Level.StateMachine.States.Init\""));
        var options = CommandLine.Parse(["--headless", "--frames", "1", "--data-dir", Path.Combine(_temp, "data"), "--level", "levels/level01.scene.json"]) with { ContentRoot = content };
        var error = new StringWriter();

        // The runner is called directly, since the options carry a content root set after parsing.
        // Report supplies the error handling around it.
        var exit = DesktopProgram.Report(() => HeadlessRunner.Run(options, TextWriter.Null), error);

        Assert.Equal(DesktopProgram.Failed, exit);
        // The whole text is compared, so a second error line or a stack trace would fail the test.
        Assert.Equal(
            "error: levels/level01.scene.json: the scene could not be started: configs/level-state-machine.asset.json: the initial state class "
            + "'App.Code.Game.Level.StateMachine.States.Init' is not known. The given key 'App.Code.Game.Level.StateMachine.States.Init' was not present in the dictionary."
            + Environment.NewLine,
            error.ToString());
    }

    [Fact]
    public void A_broken_manifest_is_reported_as_content_errors_of_the_manifest()
    {
        var content = CopyOfContent();
        // The first scene exists and the second does not, so the error must carry the zero-based
        // index 1.
        File.WriteAllText(Path.Combine(content, "manifest.json"), """{"scenes": ["scenes/sample.scene.json", "scenes/gone.scene.json"]}""");
        var options = CommandLine.Parse(["--headless", "--frames", "1", "--data-dir", Path.Combine(_temp, "data")]) with { ContentRoot = content };
        var error = new StringWriter();

        var exit = DesktopProgram.Report(() => HeadlessRunner.Run(options, TextWriter.Null), error);

        Assert.Equal(DesktopProgram.Failed, exit);
        Assert.Equal("error: manifest.json: scenes[1]: scene file 'scenes/gone.scene.json' not found" + Environment.NewLine, error.ToString());
    }

    /// <summary>
    /// Guards against failures that come from the setup: the same headless mode with valid content
    /// and a fresh data folder must exit with 0.
    /// </summary>
    [Fact]
    public void A_headless_run_of_the_shipped_level_ends_well()
    {
        var exit = DesktopProgram.Run(["--headless", "--frames", "30", "--data-dir", Path.Combine(_temp, "data"), "--level", "levels/level01.scene.json"], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
    }

    /// <summary>
    /// Copies the shipped content below the temporary folder, so tests can damage it and disposal
    /// removes it. File.Copy does not overwrite, so a second call within one test would throw.
    /// </summary>
    private string CopyOfContent()
    {
        var copy = Path.Combine(_temp, "content");
        foreach (var file in Directory.EnumerateFiles(GameContent.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(GameContent.Root, file));
            // Creates the missing parent folders first, because File.Copy does not, and does
            // nothing when they exist.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
