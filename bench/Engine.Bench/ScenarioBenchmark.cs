using System.Globalization;
using App.Code.Game.Installers;
using App.Code.Loading;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// Plays every shipped scenario headless, frames stepped as fast as they run, several times in one process: the first
/// run of each also pays for compiling the code it reaches, the later ones show the steady speed. Prints each run's
/// summary (game time, real time and their ratio) and the best ratio of each scenario.
/// </summary>
internal static class ScenarioBenchmark
{
    public static int Run(string[] args)
    {
        var runs = Measurement.Option(args, "--runs", 5);
        var speed = Measurement.Option(args, "--speed", 1);
        var root = Path.Combine(LevelBenchmark.RepositoryRoot(), "content");
        foreach (var file in Directory.GetFiles(Path.Combine(root, "scenarios"), "*.asset.json").Order(StringComparer.Ordinal))
        {
            var scenario = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            var best = 0.0;
            for (var i = 0; i < runs; i++)
            {
                var content = new ContentLoader(root, GameContentTypes.Create());
                using var host = new HeadlessHost(projectInstallers: [new ProjectInstaller()], content: content);
                using var run = ScenarioRun.Start(host.Engine, host.Engine.Scenes!.Manifest.PathOf(LoadingSceneController.GameSceneIndex), scenario, speed);
                while (!run.IsOver)
                {
                    host.StepFrames(1);
                    run.AfterFrame();
                }
                if (run.Outcome != ScenarioRunOutcome.Ended)
                {
                    Console.Error.WriteLine(run.Failure);
                    return 1;
                }
                best = Math.Max(best, run.GameSeconds / run.RealSeconds);
                Console.WriteLine($"run {i + 1}: {run.Summary()}");
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scenario} at speed {speed}: best {best:0}x real time"));
        }
        return 0;
    }
}
