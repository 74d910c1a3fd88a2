/*
 * Validates machine configurations written as JSON into a temporary folder. Write creates the
 * file, and Validate runs the content loader on it with StateMachineConfigCheck over the test
 * assembly's classes. One test instead loads a file and starts a machine from it, to show how a
 * run fails on a name that validation would report. xUnit makes a new instance for each case, so
 * each has its own folder, deleted in Dispose.
 */
using Engine.Content;
using Plugins.StateMachine.Config;

namespace Plugins.StateMachine.Tests;

/// <summary>Validation finds in a machine's configuration what a run would only warn about, stop at, or never follow.</summary>
public sealed class StateMachineConfigCheckTests : IDisposable
{
    /// <summary>
    /// Relative to _root, the form in which errors name the file. Inside this class the constant
    /// hides System.IO.File, so Write has to spell that type out in full.
    /// </summary>
    private const string File = "configs/machine.asset.json";
    private const string Ns = SignalHarness.Namespace;
    private readonly string _root = Directory.CreateTempSubdirectory("state-machine-check-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A row holds the initial state, the transitions as JSON, the expected field and the start of
    /// the message. The Journal row names a class that exists but is no state. In the last row
    /// "idlestate " differs from IdleState in case and by a trailing space, yet counts as the same
    /// state, so the second transition on 'Go' can't be reached.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "Missing.State", "", "StateMachineConfig.InitialStateType", "'Missing.State' names no state class (no state class of the known assemblies has this full name)" },
        { Ns + "Journal", "", "StateMachineConfig.InitialStateType", $"'{Ns}Journal' names no state class" },
        { Ns + "IdleState", T("Gone", "Go", "RunState"), "StateMachineConfig.Transitions[0].FromStateType", $"'{Ns}Gone' names no state class" },
        { Ns + "IdleState", T("IdleState", "Go", "Gone"), "StateMachineConfig.Transitions[0].ToStateType", $"'{Ns}Gone' names no state class" },
        { Ns + "IdleState", T("IdleState", "Og", "RunState"), "StateMachineConfig.Transitions[0].Signal", "'Og' is not a signal; the signals are Back, Go" },
        {
            Ns + "IdleState", T("IdleState", "Go", "RunState") + ", " + T("idlestate ", "Go", "JumpState"),
            "StateMachineConfig.Transitions[1]", "never taken: Transitions[0] already leads out of IdleState on 'Go'"
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_name_signal_or_transition_a_run_could_not_use_is_one_error_of_its_field(string initial, string transitions, string field, string message)
    {
        // In a $$ string only doubled braces insert a value; single ones stay as JSON.
        Write($$"""{"type": "StateMachineConfig", "InitialStateType": "{{initial}}", "Transitions": [{{transitions}}]}""");

        var error = Assert.Single(Validate());

        Assert.Equal((File, field), (error.File, error.Field));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_configuration_of_known_states_and_signals_passes()
    {
        Write($$"""{"type": "StateMachineConfig", "InitialStateType": "{{Ns}}IdleState", "Transitions": [{{T("IdleState", "Go", "RunState")}}, {{T("RunState", "Back", "IdleState")}}]}""");

        Assert.Empty(Validate());
    }

    /// <summary>
    /// The null is the single error even in the last case, where 'a' and 'b' are no state classes
    /// of the test assembly.
    /// </summary>
    [Theory]
    [InlineData("\"InitialStateType\": null", "StateMachineConfig.InitialStateType")]
    [InlineData("\"Transitions\": [null]", "StateMachineConfig.Transitions[0]")]
    [InlineData("\"Transitions\": [{\"FromStateType\": \"a\", \"Signal\": null, \"ToStateType\": \"b\"}]", "StateMachineConfig.Transitions[0].Signal")]
    public void A_name_or_transition_left_null_does_not_load(string fields, string field)
    {
        Write("{\"type\": \"StateMachineConfig\", " + fields + "}");

        var error = Assert.Single(Validate());

        Assert.Equal(field, error.Field);
        Assert.StartsWith("null is not allowed", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_whose_initial_state_is_unknown_stops_with_the_lookup_failure_naming_the_file_and_the_class()
    {
        Write("""{"type": "StateMachineConfig", "InitialStateType": "Missing.State"}""");
        // Loading stays outside Assert.Throws: it must accept the unknown name, so that the
        // failure comes from starting the machine.
        var config = new ContentLoader(_root, ContentTypes.Create()).LoadAsset<StateMachineConfig>(File);
        using var harness = new SignalHarness();

        var failure = Assert.Throws<KeyNotFoundException>(() => harness.Start(config));

        Assert.Equal(File + ": the initial state class 'Missing.State' is not known. The given key 'Missing.State' was not present in the dictionary.", failure.Message);
    }

    /// <summary>
    /// Puts the namespace before both state names but leaves the signal as given, so T("IdleState",
    /// "Og", "RunState") is wrong in its signal alone.
    /// </summary>
    private static string T(string from, string signal, string to) =>
        $$"""{"FromStateType": "{{Ns}}{{from}}", "Signal": "{{signal}}", "ToStateType": "{{Ns}}{{to}}"}""";

    private IReadOnlyList<ContentError> Validate() =>
        new ContentLoader(_root, ContentTypes.Create()).Validate(File, [new StateMachineConfigCheck(typeof(IdleState).Assembly)]);

    private void Write(string text)
    {
        Directory.CreateDirectory(Path.Combine(_root, "configs"));
        System.IO.File.WriteAllText(Path.Combine(_root, File), text);
    }
}
