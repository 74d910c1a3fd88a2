using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// Plays the shipped first level headless: frames spent aiming and frames of a playing action, then whole turns
/// (aim, jump, a deadly landing, the replay) repeated on the first path.
/// </summary>
internal static class LevelBenchmark
{
    private const string LevelFile = "levels/level01.scene.json";

    public static int Run(string[] args)
    {
        var frames = Measurement.Option(args, "--frames", 10_000);
        var turns = Measurement.Option(args, "--turns", 200);

        var content = new ContentLoader(Path.Combine(RepositoryRoot(), "content"), GameContentTypes.Create());
        using var host = new HeadlessHost(projectInstallers: [new ProjectInstaller()], content: content);
        var load = host.Engine.Scenes!.LoadScene(LevelFile);
        if (load.Errors.Count > 0)
        {
            foreach (var error in load.Errors) Console.Error.WriteLine(error);
            return 1;
        }
        var level = host.Engine.SceneContext!.Container.Resolve<LevelController>();
        for (var i = 0; i < 4; i++) level.Level.ProceedToNextState();

        void Step() => host.Engine.Step(HeadlessHost.DefaultFrameTime);

        level.SendSignal("Finish");
        var aiming = Measurement.Frames(Step, warmupFrames: 300, frames);
        level.GetState<PrepareToActionState>().ForceSetJumpDistance(1);
        level.GetState<PrepareToActionState>().Move();
        host.StepSeconds(0.6);
        var action = Measurement.Frames(Step, warmupFrames: 10, frames: 50);
        host.StepSeconds(1.0);

        // One turn from the death: the replay back to idle, aim for the deadly second cell, land, die.
        void Turn()
        {
            level.SendSignal("Finish");
            level.SendSignal("Finish");
            host.StepSeconds(1.2);
            level.GetState<PrepareToActionState>().Move();
            host.StepSeconds(2.1);
        }
        var turn = Measurement.Frames(Turn, warmupFrames: 5, turns);
        if (level.CurrentStateValue is not DeathState) throw new InvalidOperationException($"A turn ended in {level.CurrentStateValue?.Name}, not in the death.");

        Console.WriteLine($"level: {LevelFile}, aiming {frames} frames, action 50 frames, {turns} whole turns");
        Console.WriteLine($"  aiming:  {aiming.MicrosecondsPerFrame / 1000.0:F4} ms, {aiming.BytesPerFrame:F1} bytes per frame");
        Console.WriteLine($"  action:  {action.MicrosecondsPerFrame / 1000.0:F4} ms, {action.BytesPerFrame:F1} bytes per frame");
        Console.WriteLine($"  turn:    {turn.MicrosecondsPerFrame / 1000.0:F3} ms, {turn.BytesPerFrame:F0} bytes per turn ({TurnFrames} frames)");
        return 0;
    }

    private static int TurnFrames => (int)Math.Ceiling((1.2 + 2.1) / HeadlessHost.DefaultFrameTime);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new InvalidOperationException("Game.sln not found above the benchmark's output folder.");
    }
}
