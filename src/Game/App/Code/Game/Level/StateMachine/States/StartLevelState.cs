using App.Code.Core.Logger;
using App.Code.Game.Level.Path;
using App.Code.Game.Persistence;
using R3;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// Places the character on the saved active path, or the first path, and frames it. A saved path the level no longer
/// has (renamed by an update) is warned about and the level starts at its first path; the stored progress stays as it
/// is until the next save point replaces it.
/// </summary>
public sealed class StartLevelState(GameData gameData) : BaseLevelState
{
    /// <summary>False until the first path is placed.</summary>
    public ReactiveProperty<bool> IsReady { get; } = new(false);

    public override void Enter()
    {
        base.Enter();
        LevelController.SetPath(StartPath(), setInitialPosition: true);
        CameraController.SetPathTargetGroup(LevelController.CurrentPath.Value!);
        IsReady.Value = true;
    }

    public override void ProceedToNextState() => SendFinishSignal();

    private LevelPath StartPath()
    {
        if (!gameData.HasActivePath(Level.Id)) return Level.GetFirstPath();
        var id = gameData.GetActivePath(Level.Id);
        if (Level.TryGetPath(id, out var saved)) return saved;
        var first = Level.GetFirstPath();
        Log.WarnFormat("Path with id {0} not found; the level starts at its first path {1}.", id, first.Id);
        return first;
    }
}
