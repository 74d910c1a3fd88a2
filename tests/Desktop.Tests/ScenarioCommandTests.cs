/*
 * Plays scripted scenarios in process against a temporary content copy. The first theory compares
 * a run that follows its script with one that departs from it. The other two tests cover the
 * authoring run, which rewrites the environment file when it has stored something and must leave
 * it untouched otherwise. The shared copy is writable and belongs to one test case, so these
 * rewrites do not reach the shipped content.
 */
using Engine.Settings;

namespace Desktop.Tests;

/// <summary>
/// The scenario commands on a copy of the shipped content: a run's exit code and report, and the authoring run that
/// writes the level's environment data back.
/// </summary>
public sealed class ScenarioCommandTests : IDisposable
{
    /// <summary>
    /// Relative to the content root, so it serves both as a file path below the copy and as an
    /// asset name for the loader.
    /// </summary>
    private const string EnvironmentFile = "configs/level01-environment.asset.json";
    private readonly ScenarioContentCopy _copy = new("desktop-scenario-");

    public void Dispose() => _copy.Dispose();

    [Theory]
    [InlineData("scenarios/main.asset.json", 0, "scenario scenarios/main.asset.json: ended as scripted; chapters 5/5, actions 17/17, game time ", "")]
    [InlineData("scenarios/replay-first.asset.json", DesktopProgram.Failed, "scenario scenarios/replay-first.asset.json: went another way; chapters 0/1, actions 0/1, ",
        "error: scenarios/replay-first.asset.json: chapter 0 (scenarios/chapters/replay-first.asset.json), action 0 (ContinueOnFail) went another way: the level came to PathIdleState on path-1 where the action waits for DeathState")]
    public void A_scenario_run_exits_0_only_when_it_ended_as_scripted_and_prints_its_summary(string scenario, int exit, string summary, string error)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The content root is swapped in after parsing, which makes the relative scenario name
        // resolve inside the copy.
        var options = CommandLine.Parse(["--headless", "--scenario", scenario, "--speed", "4"]) with { ContentRoot = _copy.Root };

        Assert.Equal(exit, DesktopProgram.Report(() => ScenarioCommand.Run(options, output), errors));

        // The summary continues with the game time, which is not fixed here, so only its beginning
        // is compared.
        Assert.StartsWith(summary, output.ToString(), StringComparison.Ordinal);
        // Trimming removes the line ending, so a row with an empty error demands that nothing but
        // white space was written.
        Assert.Equal(error, errors.ToString().Trim());
    }

    [Fact]
    public void The_authoring_run_replaces_the_records_of_the_paths_it_stored_in_the_level_s_environment_file()
    {
        var output = new StringWriter();
        var target = Path.Combine(_copy.Root, EnvironmentFile);
        // A record of a path the run does not store is kept; the stored paths' records are written afresh.
        File.WriteAllText(target, """{"type": "LevelEnvironmentData", "PathsData": [{"PathId": "path-9", "ObjectsData": [], "PlayerIdleAnimation": "Idle_Default", "PlayerInventoryData": []}]}""");

        // No content root is passed. The absolute scenario path leads the run to the copy, as the
        // target named in the output confirms.
        Assert.Equal(0, DesktopProgram.Run(["--store-environment", Path.Combine(_copy.Root, "scenarios/environment.asset.json")], output, TextWriter.Null));

        Assert.EndsWith($"stored path-1, path-3, path-6 into {target}{Environment.NewLine}", output.ToString(), StringComparison.Ordinal);
        // The temporary file used for the atomic write must be gone once the command has finished.
        Assert.False(File.Exists(AtomicFile.TempPathFor(target)));
        // Reading the result back through the content loader also proves that the written JSON is
        // still a loadable asset.
        var written = new Engine.Content.ContentLoader(_copy.Root, GameContentTypes.Create()).LoadAsset<App.Code.Game.Level.EnvironmentState.Data.LevelEnvironmentData>(EnvironmentFile);
        // Order matters: the kept record stays first and the stored paths follow in the order the
        // run reports them.
        Assert.Equal(["path-9", "path-1", "path-3", "path-6"], written.PathsData.Select(p => p.PathId));
        // Nothing in the level moves the barrel, so every stored record finds it where it stands.
        Assert.All(written.PathsData.Skip(1), p => Assert.Equal(new System.Numerics.Vector3(1.5f, 0.5f, 3f), p.ObjectsData.Single(o => o.ObjectId == "barrel").TransformData.Pos));
    }

    [Fact]
    public void An_authoring_run_that_stores_nothing_fails_and_leaves_the_file_as_it_was()
    {
        var target = Path.Combine(_copy.Root, EnvironmentFile);
        // The text is taken before the run, so the final comparison catches any rewrite, even one
        // that changes formatting alone.
        var before = File.ReadAllText(target);
        var errors = new StringWriter();

        // This scenario plays without storing an environment, which counts as a failure in an
        // authoring run although the scenario itself is valid.
        Assert.Equal(DesktopProgram.Failed, DesktopProgram.Run(["--store-environment", Path.Combine(_copy.Root, "scenarios/main.asset.json")], TextWriter.Null, errors));

        Assert.Equal("error: scenarios/main.asset.json has no StoreEnvironmentState action that ran; nothing was written", errors.ToString().Trim());
        Assert.Equal(before, File.ReadAllText(target));
    }
}
