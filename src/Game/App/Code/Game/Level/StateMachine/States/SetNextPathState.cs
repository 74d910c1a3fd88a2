using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace App.Code.Game.Level.StateMachine.States;

/// <summary>
/// Moves on to the path the cell's end-of-path markers choose, else to the level's next path; the character stays
/// where the action left it. After the last path the level stays here.
/// </summary>
public sealed class SetNextPathState : BaseLevelState
{
    private static readonly ILogger Logger = EngineLog.CreateLogger<SetNextPathState>();

    public override void Enter()
    {
        base.Enter();
        var current = LevelController.CurrentPath.Value!;
        var path = LevelController.CurrentCell.Value!.DefineNextPath(PlayerController.InventoryController, canAffectInventory: true);
        if (path is null) Level.TryGetNextPath(current, out path);
        if (path is null)
        {
            Logger.LogInformation("Woohoooo!! It was the last level path. What next?");
            return;
        }
        LevelController.SetPath(path, setInitialPosition: false);
        SendFinishSignal();
    }
}
