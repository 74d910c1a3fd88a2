namespace Desktop;

/// <summary>Runs the game without a window on a fixed time step, for as many frames or seconds as asked (or until stopped).</summary>
internal static class HeadlessRunner
{
    private const float FrameTime = 1f / 60f;

    public static int Run(CommandLine options)
    {
        using var engine = GameSetup.CreateEngine(options);
        GameSetup.LoadStartScene(engine, options);
        var frames = options.Frames ?? (options.Seconds is { } s ? (int)MathF.Ceiling(s / FrameTime) : int.MaxValue);
        for (var i = 0; i < frames && !engine.Application.IsQuitRequested; i++) engine.Step(FrameTime);
        return 0;
    }
}
