/*
 * Checks that progress survives from one host to the next when both use the same data folder. The
 * first host plays the main scenario to its end and is disposed; a second then starts the same
 * level with a one-action scenario, and the test looks at the path on which the player is first
 * asked to choose.
 */
using App.Code.Game.Installers;
using App.Code.Game.Level.StateMachine.States;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>A second program lifetime over the same data folder picks the night up at the last save point reached.</summary>
public sealed class ScenarioResumeTests : IDisposable
{
    private const string LevelFile = "levels/level01.scene.json";
    /// <summary>
    /// The only thing the two hosts share.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("scenario-resume-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private HeadlessHost NewHost() => new(_data, [new ProjectInstaller()],
        content: RepositoryRoot.ShippedContent());

    /// <summary>
    /// Adds to the plain stepping loop that the run must end as scripted, not stall or stray.
    /// </summary>
    private static void PlayToEnd(HeadlessHost host, ScenarioRun run)
    {
        host.PlayToEnd(run);
        Assert.Equal(ScenarioRunOutcome.Ended, run.Outcome);
    }

    [Fact]
    public void The_main_night_played_once_resumes_at_the_church_steps_in_the_next_lifetime_and_ends_there()
    {
        // Both are disposed at the end of this statement, before the second host opens the folder.
        using (var first = NewHost())
        using (var run = ScenarioRun.Start(first.Engine, LevelFile, "scenarios/main.asset.json", 1f))
            PlayToEnd(first, run);

        using var second = NewHost();
        var steps = new ChapterScenario { Actions = [new ScenarioActionData { ActionType = ScenarioActionType.GoToCell, GoToLevelCellActionData = { CellIndex = 0 } }] };
        using var resumed = ScenarioRun.Start(second.Engine, LevelFile, new AutoPlayerScenario { Chapters = [steps] }, 1f);
        var firstPath = "";
        // Keeps only the first idle path, since later idle states would overwrite where the night
        // was resumed.
        resumed.Controller.OnNewState += state => { if (state is PathIdleState && firstPath.Length == 0) firstPath = resumed.Controller.CurrentPathId!; };

        PlayToEnd(second, resumed);
        // The level must still be in its closing state 4.5 s after the run ended.
        second.StepSeconds(4.5);

        Assert.Equal("path-6", firstPath);
        Assert.Equal(nameof(SetNextPathState), resumed.Controller.CurrentStateValue!.Name);
        Assert.Empty(second.Log.WarningsAndErrors);
    }
}
