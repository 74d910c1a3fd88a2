using System.Diagnostics;
using System.Numerics;
using App.Code.Game.Core;
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Power;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using App.Code.Game.Player;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Plugins.StateMachine.Config;
using LevelComponent = App.Code.Game.Level.Level;

namespace Engine.Bench;

/// <summary>
/// Runs each shipped mini-game with its view shown, copied from its configuration's template under a 1280x720 canvas and
/// injected as the mini-game state makes it, and advanced by the frame time before each engine step as the state does;
/// each frame also builds the UI's draw list, the renderer's own walk. First the indicator sweeps with no input; then
/// Space goes down whenever the indicator is in the zone and input is allowed, so steps are won (zones tween, input
/// locks) through a run of many steps.
/// </summary>
internal static class MiniGameBenchmark
{
    private const int WarmupFrames = 300;

    public static int Run(string[] args)
    {
        var frames = Measurement.Option(args, "--frames", 20_000);
        var content = new ContentLoader(Path.Combine(RepositoryRoot(), "content"), GameContentTypes.Create());
        Console.WriteLine($"minigame: each shipped game with its view shown, {frames} frames sweeping, then {frames} frames pressing Space in the zone");
        Measure("power", "configs/minigames/power.asset.json", new PowerMiniGame(), new PowerZoneMiniGameConfig(), content, frames);
        Measure("pie", "configs/minigames/pie.asset.json", new PieMiniGame(), new PieMiniGameConfig(), content, frames);
        Measure("balance", "configs/minigames/balance.asset.json", new BalanceMiniGame(), new BalanceZoneMiniGameConfig(), content, frames);
        return 0;
    }

    private static void Measure(string name, string configPath, BaseZoneMiniGame game, BaseZoneMiniGameConfig config, ContentLoader content, int frames)
    {
        using var host = new HeadlessHost();
        var scene = new Scene("mini-game");
        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        host.Load(scene);

        // The shipped game's view and speed and curve, with its steps repeated, so that no run ends while measured.
        var shipped = content.LoadAsset<BaseZoneMiniGameConfig>(configPath);
        config.ViewTemplate = shipped.ViewTemplate;
        config.MoveSpeed = shipped.MoveSpeed;
        config.MoveCurve = shipped.MoveCurve;
        // A step is won at most every other frame (a press, then its release).
        var steps = frames + WarmupFrames;
        config.Steps = [.. Enumerable.Range(0, steps).Select(i => shipped.Steps[i % shipped.Steps.Length])];
        var copy = content.Instantiate(shipped.ViewTemplate!.SceneObject, ui.Transform);
        host.Engine.SceneContext!.Container.InjectSceneObject(copy);
        var view = copy.GetComponent<BaseZoneMiniGameView>()!;
        game.Run(config);
        view.InitializeMiniGame(Controller(), game);
        view.Show(null);

        var builder = new UiDrawListBuilder();
        var input = host.Input;
        var pressed = false;
        void Frame(bool play)
        {
            game.Update(HeadlessHost.DefaultFrameTime);
            if (pressed)
            {
                input.ReleaseKey(Key.Space);
                pressed = false;
            }
            else if (play && game.AllowInput && game.IsSuccessState(game.ResultProgress01.Value))
            {
                input.PressKey(Key.Space);
                pressed = true;
            }
            host.Engine.Step(HeadlessHost.DefaultFrameTime);
            builder.Build(scene, input.ScreenSize);
        }

        // Half a second of frames first: the runtime recompiles hot code optimised only after a delay in time, not in calls.
        var warm = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (Stopwatch.GetTimestamp() < warm) Frame(play: false);
        var sweeping = Measurement.Frames(() => Frame(play: false), warmupFrames: WarmupFrames, frames);
        var stepBefore = game.CurrentStep.Value;
        var playing = Measurement.Frames(() => Frame(play: true), warmupFrames: WarmupFrames, frames);
        var won = game.CurrentStep.Value - stepBefore;
        if (won == 0 || game.CurrentStep.Value == steps - 1) throw new InvalidOperationException($"{name}: {won} steps won while measuring.");

        Console.WriteLine($"  {name,-8} sweeping: {sweeping.MicrosecondsPerFrame,7:F1} us, {sweeping.BytesPerFrame,5:F1} bytes per frame");
        Console.WriteLine($"  {name,-8} playing:  {playing.MicrosecondsPerFrame,7:F1} us, {playing.BytesPerFrame,5:F1} bytes per frame ({won} steps won, {builder.List.Items.Length} graphics drawn)");
    }

    // The view reads the run's options (debug tools off) from the level controller; nothing else of the level runs.
    private static LevelController Controller()
    {
        var level = new Scene("level").CreateObject("Level");
        return new LevelController(new StateMachineConfig(), level.AddComponent<LevelComponent>(), level.AddComponent<PlayerController>(),
            level.AddComponent<CameraController>(), new RunGameOptions());
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new InvalidOperationException("Game.sln not found above the benchmark's output folder.");
    }
}
