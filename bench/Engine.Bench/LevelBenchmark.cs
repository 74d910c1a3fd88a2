using System.Diagnostics;
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using App.Code.UI.Screens;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// Plays the shipped first level headless: frames spent aiming, frames of the jump's cutscene and of the landing cell's, frames of the screens
/// animating after a death (the fail screen hiding, then the fade), then whole turns (aim, jump, a deadly landing,
/// the replay) repeated on the first path.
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
        // The first load also compiles the code it reaches; the later ones (read, built and started afresh) show the steady cost.
        var loads = new List<double>();
        for (var i = 0; i < 6; i++)
        {
            var clock = Stopwatch.StartNew();
            var load = host.Engine.Scenes!.LoadScene(LevelFile);
            host.StepFrames(1);
            loads.Add(clock.Elapsed.TotalMilliseconds);
            if (load.Errors.Count == 0) continue;
            foreach (var error in load.Errors) Console.Error.WriteLine(error);
            return 1;
        }
        var level = host.Engine.SceneContext!.Container.Resolve<LevelController>();
        for (var i = 0; i < 4; i++) level.Level.ProceedToNextState();
        host.StepFrames(1);

        void Step() => host.Engine.Step(HeadlessHost.DefaultFrameTime);

        level.SendSignal("Finish");
        var aiming = Measurement.Frames(Step, warmupFrames: 300, frames);
        level.GetState<PrepareToActionState>().ForceSetJumpDistance(1);
        level.GetState<PrepareToActionState>().Move();
        host.StepSeconds(3.6);

        // The replay's hide of the fail screen (0.2 s) and the fade that follows it (0.9 s); a warm-up death first.
        var fail = host.Engine.ActiveScene!.FindComponent<LevelFailScreen>(includeInactive: true)!;
        void Die()
        {
            level.SendSignal("Finish");
            level.SendSignal("Finish");
            level.GetState<PrepareToActionState>().ForceSetJumpDistance(1);
            level.GetState<PrepareToActionState>().Move();
            host.StepSeconds(3.0);
        }
        fail.HideAndReply();
        host.StepSeconds(1.5);
        Die();
        fail.HideAndReply();
        var screens = Measurement.Frames(Step, warmupFrames: 0, frames: 66);
        if (level.CurrentStateValue is not PathIdleState) throw new InvalidOperationException($"The replay ended in {level.CurrentStateValue?.Name}.");
        Die();
        fail.HideAndReply();
        // Past the replay's state changes: the fade alone animates (with the action button's pulse).
        var animating = Measurement.Frames(Step, warmupFrames: 16, frames: 40);
        host.StepSeconds(0.5);
        level.SendSignal("Finish");
        level.GetState<PrepareToActionState>().ForceSetJumpDistance(1);
        level.GetState<PrepareToActionState>().Move();
        host.StepSeconds(3.0);

        // One turn from the death: the replay back to idle, aim for the deadly second cell, land, die.
        void Turn()
        {
            level.SendSignal("Finish");
            level.SendSignal("Finish");
            host.StepSeconds(1.2);
            level.GetState<PrepareToActionState>().Move();
            host.StepSeconds(2.8);
        }
        var turn = Measurement.Frames(Turn, warmupFrames: 5, turns);
        if (level.CurrentStateValue is not DeathState) throw new InvalidOperationException($"A turn ended in {level.CurrentStateValue?.Name}, not in the death.");

        // One more turn, warm: the jump's cutscene playing, then the landing cell's once it has started (the landing
        // comes 82 frames after the jump, the death 80 frames later).
        level.SendSignal("Finish");
        level.SendSignal("Finish");
        host.StepSeconds(1.2);
        level.GetState<PrepareToActionState>().Move();
        host.StepSeconds(0.6);
        var action = Measurement.Frames(Step, warmupFrames: 0, frames: 40);
        host.StepFrames(10);
        var cutscene = Measurement.Frames(Step, warmupFrames: 0, frames: 65);
        host.StepSeconds(1.0);
        if (level.CurrentStateValue is not DeathState) throw new InvalidOperationException($"The measured turn ended in {level.CurrentStateValue?.Name}, not in the death.");

        Console.WriteLine($"level: {LevelFile}, aiming {frames} frames, {turns} whole turns, then a warm turn's cutscenes");
        Console.WriteLine($"  load:    {loads[0]:F0} ms the first time, {loads.Skip(1).Order().ElementAt(2):F0} ms afterwards (median of 5), each with its first frame");
        Console.WriteLine($"  aiming:  {aiming.MicrosecondsPerFrame / 1000.0:F4} ms, {aiming.BytesPerFrame:F1} bytes per frame");
        Console.WriteLine($"  action:  {action.MicrosecondsPerFrame / 1000.0:F4} ms, {action.BytesPerFrame:F1} bytes per frame (the jump's cutscene)");
        Console.WriteLine($"  cutscene: {cutscene.MicrosecondsPerFrame / 1000.0:F4} ms, {cutscene.BytesPerFrame:F1} bytes per frame (the deadly cell's cutscene, zombies striking, once started)");
        Console.WriteLine($"  screens: {screens.MicrosecondsPerFrame / 1000.0:F4} ms, {screens.BytesPerFrame:F1} bytes per frame (the fail screen hiding, the replay's state changes, the fade)");
        Console.WriteLine($"  fading:  {animating.MicrosecondsPerFrame / 1000.0:F4} ms, {animating.BytesPerFrame:F1} bytes per frame (the fade and the action button's pulse alone)");
        Console.WriteLine($"  turn:    {turn.MicrosecondsPerFrame / 1000.0:F3} ms, {turn.BytesPerFrame:F0} bytes per turn ({TurnFrames} frames)");
        return 0;
    }

    private static int TurnFrames => (int)Math.Ceiling((1.2 + 2.8) / HeadlessHost.DefaultFrameTime);

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new InvalidOperationException("Game.sln not found above the benchmark's output folder.");
    }
}
