using Engine.Hosting;

namespace Game.Tests;

/// <summary>Plays a scenario run headless the way the desktop program does: a frame, then the run's check.</summary>
internal static class ScenarioRuns
{
    public static void PlayToEnd(this HeadlessHost host, ScenarioRun run)
    {
        while (!run.IsOver)
        {
            host.StepFrames(1);
            run.AfterFrame();
        }
    }
}
