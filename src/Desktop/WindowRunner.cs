/*
 * Hosts the windowed session from start to exit code. Run joins the opened window with the audio,
 * engine and optional scenario that Start returns, then repeats step, build and draw until the
 * player closes the window, the game asks to quit, or a frame, time or scenario limit is met.
 * Raylib's window and drawing calls stay on the calling thread. Teardown order matters: the
 * renderers go while the window is still open, then the window closes, then scenario, engine and
 * audio are disposed.
 */
using System.Diagnostics;
using Desktop.Audio;
using Desktop.Input;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.UI;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the game in a resizable window, stepping the engine by the real frame time and drawing its scene.</summary>
internal static class WindowRunner
{
    public const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private const int Width = 1280;
    private const int Height = 720;
    private const int TargetFps = 60;

    public static int Run(CommandLine options, TextWriter output)
    {
        // Checked before the worker or window exists, so a bad path ends the run with nothing to
        // clean up.
        if (options.Screenshot is not null) ScreenshotFile.CheckWritable(options.Screenshot);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new ProgramFailure("No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run with --headless to play without a window.");

        // The audio device, the engine and the start scene are made on a worker while this thread opens the window:
        // neither needs the other, and each takes a good part of the start.
        var setup = Task.Run(() => Start(options));
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        // Uncapped needs both this and the zero target rate below: vertical sync alone would still
        // hold the loop to the display's refresh.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.Uncapped ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(Width, Height, "Cell Runner");
        Started started;
        try
        {
            // Waits for the worker and rethrows its own exception rather than an
            // AggregateException; the window is already open by then, so the catch must close it.
            started = setup.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        using var audio = started.Audio;
        using var engine = started.Engine;
        using var scenario = started.Scenario;
        var log = engine.LoggerFactory.CreateLogger("Desktop");
        try
        {
            // Tested only after the using declarations, so a window that failed to open still
            // releases what the worker made.
            if (!Raylib.IsWindowReady()) throw new ProgramFailure("The window could not be opened; run with --headless to play without one.");
            Raylib.SetTargetFPS(options.Uncapped ? 0 : TargetFps);
            // Escape belongs to the game (back, or quit from the main menu), not to raylib's close shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            ApplyRenderOptions(engine, options);
            using var renderer = new SceneRenderer(log, engine.Quality);
            // Both renderers are scoped to this try block, so they free their textures before the
            // finally closes the window and its graphics context with it.
            using var ui = new UiRenderer(log, GameContent.Root);
            var frameBuilder = new RenderFrameBuilder();
            var hotkeys = new RenderHotkeys(log, engine.Quality);
            var timer = new FrameTimer(log);
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !engine.Application.IsQuitRequested)
            {
                engine.Application.HasFocus = Raylib.IsWindowFocused();
                engine.Step(Raylib.GetFrameTime());
                scenario?.AfterFrame();
                audio.Update();
                frames++;
                // Decided before drawing because the screenshot must be taken inside the final
                // frame. The count is already raised, so a limit of 1 draws exactly one frame.
                var last = frames == options.Frames || (options.Seconds is { } s && clock.Elapsed.TotalSeconds >= s) || scenario is { IsOver: true };
                hotkeys.Handle(frameBuilder.Camera);
                var frame = frameBuilder.Build(engine.ActiveScene);
                Raylib.BeginDrawing();
                renderer.Draw(frame);
                ui.Draw(engine.ActiveScene);
                // Read back before the buffers swap: the back buffer is undefined afterwards.
                if (last && options.Screenshot is not null) SaveScreenshot(options.Screenshot);
                Raylib.EndDrawing();
                timer.Presented();
                if (last) break;
            }
            timer.ReportRate();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // The report is produced before the using declarations dispose the scenario and engine.
        return scenario is null ? 0 : ScenarioCommand.Report(scenario, output);
    }

    /// <summary>
    /// Ownership passes to the caller only on success; if a later stage throws, the engine is
    /// disposed before the audio output it was given.
    /// </summary>
    private static Started Start(CommandLine options)
    {
        var audio = RaylibAudioOutput.Open(EngineLog.Default.CreateLogger("Desktop.Audio"));
        EngineHost? engine = null;
        try
        {
            engine = GameSetup.CreateEngine(options, new RaylibInputSource(), audio, new SystemLinkLauncher(EngineLog.Default.CreateLogger("Desktop.Platform")));
            return new Started(audio, engine, GameSetup.LoadStartScene(engine, options));
        }
        catch
        {
            engine?.Dispose();
            audio.Dispose();
            throw;
        }
    }

    private sealed record Started(RaylibAudioOutput Audio, EngineHost Engine, ScenarioRun? Scenario);

    private static void ApplyRenderOptions(EngineHost engine, CommandLine options)
    {
        if (options.Quality is { } level) engine.Quality.SetLevel(level, applyExpensiveChanges: true);
        // An unset option leaves each camera as its scene defines it. This runs once, so only
        // cameras in the scene active at the start are changed.
        if (options.PostProcessing is not { } on || engine.ActiveScene is not { } scene) return;
        foreach (var camera in scene.GetComponents<Camera>(includeInactive: true)) camera.PostProcessing = on;
    }

    private static void SaveScreenshot(string path)
    {
        // 2D drawing is batched until the frame ends; flush it so the read-back sees the UI.
        Rlgl.DrawRenderBatchActive();
        // The pixels are copied into memory raylib allocated, which the garbage collector does not
        // track, hence the unload even when the export fails.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, Path.GetFullPath(path))) throw new ProgramFailure($"The screenshot could not be written to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
