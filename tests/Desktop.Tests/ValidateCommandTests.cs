/*
 * Builds a tiny content folder with known mistakes and compares the complete validation output
 * with it. The constructor writes one manifest and two state machine configs before each test
 * case, and disposal deletes them. A second test validates the shipped content and expects no
 * errors.
 */
namespace Desktop.Tests;

/// <summary>The validation command prints every error a run would meet, file by file, and exits 1 when there is one.</summary>
public sealed class ValidateCommandTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("desktop-validate-").FullName;

    public ValidateCommandTests()
    {
        // The scene listed here is never created, which gives the manifest its one error.
        Write("manifest.json", """{"scenes": ["levels/gone.scene.json"]}""");
        // One transition holds two independent mistakes, an unknown target state and an unknown
        // signal. Both must be reported, so validation cannot stop at the first.
        Write("configs/machine.asset.json", """
            {"type": "StateMachineConfig", "InitialStateType": "App.Code.Game.Level.StateMachine.States.InitLevelState",
             "Transitions": [{"FromStateType": "App.Code.Game.Level.StateMachine.States.InitLevelState", "Signal": "Go", "ToStateType": "Nowhere"}]}
            """);
        // A valid config between the two broken files shows that an error in one file does not
        // affect the verdict on the next.
        Write("configs/sound.asset.json", """{"type": "StateMachineConfig", "InitialStateType": "App.Code.Game.Level.StateMachine.States.InitLevelState"}""");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void A_folder_stands_for_its_files_and_each_error_is_printed_under_its_file()
    {
        var output = new StringWriter();

        var exit = DesktopProgram.Run(["--validate", _content], output, TextWriter.Null);

        Assert.Equal(DesktopProgram.Failed, exit);
        // The full list is compared, so order counts: the errors of a file come before its total,
        // and the configs before the manifest. Error lines name files relative to the content
        // root, while the totals repeat the folder as given on the command line.
        Assert.Equal(
        [
            "configs/machine.asset.json: StateMachineConfig.Transitions[0].ToStateType: 'Nowhere' names no state class (no state class of the known assemblies has this full name)",
            "configs/machine.asset.json: StateMachineConfig.Transitions[0].Signal: 'Go' is not a signal; the signals are Death, Finish, GoToAction, GoToAdventure, GoToIntro, GoToLevel, GoToMiniGame",
            $"{_content}/configs/machine.asset.json: 2 error(s)",
            $"{_content}/configs/sound.asset.json: ok",
            "manifest.json: scenes[0]: scene file 'levels/gone.scene.json' not found",
            $"{_content}/manifest.json: 1 error(s)",
        ], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_shipped_content_passes()
    {
        var output = new StringWriter();

        Assert.Equal(0, DesktopProgram.Run(["--validate", GameContent.Root], output, TextWriter.Null));
        // Every non-empty line must be a passing verdict, so a printed error would fail the test
        // even with exit code 0.
        Assert.All(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), line => Assert.EndsWith(": ok", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes a path relative to the temporary content folder and creates its parent first, since
    /// WriteAllText would fail while configs does not exist.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(_content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
