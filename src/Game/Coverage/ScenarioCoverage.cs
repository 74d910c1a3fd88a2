using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using Engine.Hosting;

namespace Coverage;

/// <summary>
/// The coverage of one scenario run: the level's map and what the run reached. A scenario's last decision is taken
/// before its outcome plays, so after the run ends the level is played on, untouched, until it comes to its next
/// decision or its end (<see cref="Settled"/>).
/// </summary>
public sealed class ScenarioCoverage : IDisposable
{
    /// <summary>Game seconds the level may play on after the scenario's end before the coverage stops waiting.</summary>
    public const double SettleSeconds = 60;

    private readonly CoverageRecorder _recorder;

    /// <summary>Watches <paramref name="run"/>, a run just started on <paramref name="engine"/>.</summary>
    public ScenarioCoverage(EngineHost engine, ScenarioRun run)
    {
        Run = run;
        Map = LevelMap.Of(run.Controller.Level);
        _recorder = new CoverageRecorder(run.Controller, engine.SceneContext!.Container.Resolve<AdventureGameModel>(), Reach);
    }

    public ScenarioRun Run { get; }

    public LevelMap Map { get; }

    public ScenarioReach Reach { get; } = new();

    /// <summary>True once the run failed, or ended and the level then came to a decision point or to its end.</summary>
    public bool Settled
    {
        get
        {
            if (Run.Outcome != ScenarioRunOutcome.Ended) return Run.IsOver;
            if (_recorder.LevelEnded) return true;
            var state = Run.Controller.CurrentStateValue;
            return state is MiniGameState or AdventureGameState or DeathState
                   || (state is PathIdleState && Run.Controller.CurrentPath.Value is { AutoStart: false });
        }
    }

    /// <summary>Once the run is over, plays on with <paramref name="stepFrame"/> until <see cref="Settled"/>, for at most <see cref="SettleSeconds"/> of game time.</summary>
    public void Settle(Action stepFrame)
    {
        var until = Run.GameSeconds + SettleSeconds;
        while (!Settled && Run.GameSeconds < until) stepFrame();
    }

    /// <summary>The result for the report, named after the scenario.</summary>
    public ScenarioResult Result() => new(Run.ScenarioPath, Run.Outcome == ScenarioRunOutcome.Ended, Run.Summary(), Run.Failure, Reach);

    public void Dispose() => _recorder.Dispose();
}
