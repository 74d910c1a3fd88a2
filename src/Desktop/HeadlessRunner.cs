using Engine.Hosting;

namespace Desktop;

/// <summary>
/// Runs the game without a window on a fixed time step, for as many frames or seconds as asked (or until stopped); a
/// scenario run steps frames as fast as the machine allows until the scenario is over.
/// </summary>
internal static class HeadlessRunner
{
    private const float FrameTime = 1f / 60f;

    public static int Run(CommandLine options, TextWriter output)
    {
        using var engine = GameSetup.CreateEngine(options);
        using var scenario = GameSetup.LoadStartScene(engine, options);
        if (scenario is not null) return ScenarioCommand.Report(PlayToEnd(engine, scenario), output);
        var frames = options.Frames ?? (options.Seconds is { } s ? (int)MathF.Ceiling(s / FrameTime) : int.MaxValue);
        for (var i = 0; i < frames && !engine.Application.IsQuitRequested; i++) engine.Step(FrameTime);
        return 0;
    }

    /// <summary>Steps frames until <paramref name="run"/> is over or the game asks to quit.</summary>
    public static ScenarioRun PlayToEnd(EngineHost engine, ScenarioRun run)
    {
        while (!run.IsOver && !engine.Application.IsQuitRequested)
        {
            engine.Step(FrameTime);
            run.AfterFrame();
        }
        return run;
    }
}
