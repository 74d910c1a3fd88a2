using System.Text;
using Engine.Content;
using Engine.Settings;

namespace Desktop;

/// <summary>
/// <c>--store-environment FILE</c>, an authoring command: plays the scenario FILE headless on the content folder it lies
/// in (the nearest folder above it with a manifest), then writes the level's environment data file in that folder with
/// what its <c>StoreEnvironmentState</c> actions stored: each stored path's record replaces the one it had (and goes to
/// the end), records of paths not stored are kept. The file is replaced atomically and only after the scenario ended as
/// scripted; a run that fails writes nothing.
/// </summary>
internal static class StoreEnvironmentCommand
{
    public static int Run(CommandLine options, TextWriter output)
    {
        var file = options.StoreEnvironment!;
        if (!File.Exists(file)) throw new ProgramFailure($"{file}: no such scenario file");
        var root = ContentRoots.Of(file);
        var scenario = ContentRoots.RelativePath(root, file) ?? throw new ProgramFailure($"{file}: not inside a content folder (no manifest above it)");
        return ScenarioCommand.WithDataDirectory(options with { ContentRoot = root, Scenario = scenario, Headless = true }, run =>
        {
            using var engine = GameSetup.CreateEngine(run);
            using var scenarioRun = GameSetup.LoadStartScene(engine, run)!;
            ScenarioCommand.Report(HeadlessRunner.PlayToEnd(engine, scenarioRun), output);
            Write(scenarioRun, root, output);
            return 0;
        });
    }

    private static void Write(ScenarioRun run, string root, TextWriter output)
    {
        var stored = run.Player.StoreEnvironmentStateHandler.StoredPathIds;
        if (stored.Count == 0) throw new ProgramFailure($"{run.ScenarioPath} has no StoreEnvironmentState action that ran; nothing was written");
        var environment = run.Controller.Level.EnvironmentData;
        if (environment?.ContentPath is not { } path) throw new ProgramFailure($"the level {run.Controller.Level.Id} names no EnvironmentData file to write");
        var target = Path.Combine(root, path);
        AtomicFile.Write(target, Encoding.UTF8.GetBytes(new ContentWriter(GameContentTypes.Create()).WriteAsset(environment)));
        output.WriteLine($"stored {string.Join(", ", stored)} into {target}");
    }
}
