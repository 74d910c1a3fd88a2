using App.Code.Core.Logger;
using App.Code.Game.Level.Path;
using App.Code.Game.Persistence;
using R3;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>Places the character on the saved active path, or the first path, and frames it.</summary>
public sealed class StartLevelState(GameData gameData) : BaseLevelState
{
    /// <summary>False until the first path is placed.</summary>
    public ReactiveProperty<bool> IsReady { get; } = new(false);

    public override void Enter()
    {
        base.Enter();
        LevelPath? path;
        if (gameData.HasActivePath(Level.Id))
        {
            var id = gameData.GetActivePath(Level.Id);
            if (!Level.TryGetPath(id, out path))
            {
                Log.ErrorFormat("Path with id {0} not found.", id);
                return;
            }
        }
        else path = Level.GetFirstPath();
        LevelController.SetPath(path, setInitialPosition: true);
        CameraController.SetPathTargetGroup(LevelController.CurrentPath.Value!);
        IsReady.Value = true;
    }

    public override void ProceedToNextState() => SendFinishSignal();
}
